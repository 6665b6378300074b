/*
 * Checks text measuring and drawing against a real font, which needs the window's graphics. Sizes
 * come from TextMesh.Bounds or MeasureText without stepping the world; only the picture test
 * renders a frame and reads it back.
 */
using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class TextTests
{
    [WindowFact]
    public void BoundsGrowWithTheTextByTheFontsOwnMetrics()
    {
        TestWindow.Run((world, _) =>
        {
            TextMesh? text = null;
            TestScenes.Load(world, scene => text = scene.CreateObject("Text").AddComponent<TextMesh>());
            // Reuses one TextMesh, so the bounds must follow each change of Text at once, with no
            // frame in between.
            Vector3 SizeOf(string s)
            {
                text!.Text = s;
                return text.Bounds.Size;
            }

            var narrow = SizeOf("iiii");
            var wide = SizeOf("WWWW");
            var longer = SizeOf("WWWWWWWW");
            var twoLines = SizeOf("WWWW\nWW");

            Assert.True(wide.X > narrow.X * 2, $"a real font makes W wider than i ({wide.X} vs {narrow.X})");
            Assert.Equal(wide.X * 2, longer.X, 0.05f);
            // The second line is shorter, so the width stays that of the longest line while the
            // height doubles.
            Assert.Equal(wide.X, twoLines.X, 0.001f);
            Assert.Equal(wide.Y * 2, twoLines.Y, 0.001f);
            Assert.Equal(1f, wide.Y, 0.001f);
        });
    }

    [WindowFact]
    public void NewCodepointsAreLoadedAndMissingGlyphsGetAReplacementBox()
    {
        TestWindow.Run((world, graphics) =>
        {
            var font = world.Resources.DefaultFont;
            Assert.NotNull(font.Path);

            // Cyrillic is in the font but not in the first atlas; the CJK ideograph is not in the font.
            var cyrillic = graphics.MeasureText(font, "Ж", 100).X;
            var missing = graphics.MeasureText(font, "字", 100).X;

            // The range excludes 60, the width of the replacement box at size 100, so a Cyrillic
            // letter drawn as that box would fail.
            Assert.InRange(cyrillic, 70f, 110f);
            Assert.Equal(60f, missing, 0.01f);
        });
    }

    [WindowFact]
    public void MissingGlyphIsVisibleInThePicture()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(64, 64);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                var text = scene.CreateObject("Text").AddComponent<TextMesh>();
                text.Text = "字";
                text.CharacterSize = 1.5f;
            });
            world.Step(1 / 60f);

            var shot = TestScenes.Read(world, target, 64, 64);
            // The camera clears to black and nothing else is in the scene, so a bright pixel has
            // to come from the box.
            Assert.Contains(shot.GetPixels32(), p => p.R > 200 && p.G > 200 && p.B > 200);
        });
    }
}
