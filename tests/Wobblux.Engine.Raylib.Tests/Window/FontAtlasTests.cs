using System.Diagnostics;

namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>Which atlas a text is drawn with while the worker rasterises a new size, and when the waiting one is made at once.</summary>
[Collection(WindowCollection.Name)]
public class FontAtlasTests
{
    [WindowTheory]
    [InlineData(40, 60, 40)]
    [InlineData(80, 60, 80)]
    [InlineData(20, 60, 60)]
    [InlineData(30, 60, 30)]
    public void ANewSizeIsDrawnWithANearbyAtlasUntilItsOwnIsReady(int first, int then, int drawnAt)
    {
        TestWindow.Run((world, graphics) =>
        {
            var font = new Font("test", world.Resources.DefaultFont.Path);
            Assert.Equal(FontAtlasCache.RasterSize(first), graphics.Fonts.Atlas(font, first, "Wobbly").Font.BaseSize);

            var meanwhile = graphics.Fonts.Atlas(font, then, "Wobbly");
            var width = graphics.MeasureText(font, "Wobbly", then).X;

            Assert.Equal(drawnAt, meanwhile.Font.BaseSize);
            var own = WaitForOwn(graphics, font, then);
            Assert.Equal(width, graphics.MeasureText(font, "Wobbly", then).X, width * 0.05f);
            Assert.Equal(FontAtlasCache.RasterSize(then), own.Font.BaseSize);
        });
    }

    /// <summary>The atlas ends below its lowest glyph: every glyph keeps its padding, and the blank rows the packer left are not uploaded.</summary>
    [WindowTheory]
    [InlineData(12)]
    [InlineData(88)]
    [InlineData(256)]
    public unsafe void AnAtlasHoldsEveryGlyphAndEndsBelowTheLowest(int size)
    {
        TestWindow.Run((world, graphics) =>
        {
            var font = graphics.Fonts.Atlas(new Font("test", world.Resources.DefaultFont.Path), size, "Wobbly").Font;

            var lowest = Enumerable.Range(0, font.GlyphCount).Max(i => font.Recs[i].Y + font.Recs[i].Height + font.GlyphPadding);
            Assert.InRange(font.Texture.Height - lowest, 0, 1);
        });
    }

    /// <summary>
    /// A letter the font lacks comes from its fallback and keeps its height over the baseline: it
    /// stands as far above or below the font's own "H" as it does above or below the fallback's.
    /// </summary>
    [WindowFact]
    public unsafe void CharactersTheFontLacksComeFromItsFallbackOnItsBaseline()
    {
        TestWindow.Run((world, graphics) =>
        {
            // The fallback's baseline sits 3 pixels higher than this font's at this size.
            var arial = world.Resources.DefaultFont;
            const string Text = "HԱ★";
            var alone = graphics.Fonts.Atlas(new Font("Arial alone", arial.Path), 256, Text);
            Assert.Equal((true, false, false), (alone.TryGetGlyph('H', out _), alone.TryGetGlyph('Ա', out _), alone.TryGetGlyph('★', out _)));

            var merged = graphics.Fonts.Atlas(arial, 256, Text);
            var fallback = graphics.Fonts.Atlas(arial.Fallback!, 256, Text);
            Assert.True(merged.TryGetGlyph('★', out _));
            Assert.InRange(Bottom(merged, 'Ա') - Bottom(merged, 'H') - (Bottom(fallback, 'Ա') - Bottom(fallback, 'H')), -1, 1);
        });

        static int Bottom(FontAtlas atlas, char c)
        {
            Assert.True(atlas.TryGetGlyph(c, out var i), $"'{c}' has no glyph");
            return atlas.Font.Glyphs[i].OffsetY + (int)atlas.Font.Recs[i].Height;
        }
    }

    [WindowFact]
    public void ANewCodepointIsInTheAtlasAtOnceAtEverySizeAskedFor()
    {
        TestWindow.Run((world, graphics) =>
        {
            var font = new Font("test", world.Resources.DefaultFont.Path);
            graphics.Fonts.Atlas(font, 40, "Wobbly");
            graphics.Fonts.Atlas(font, 60, "Wobbly");

            // Every atlas lacks the letter, so none may stand in: the one asked for is remade now.
            var remade = graphics.Fonts.Atlas(font, 60, "Ж");

            Assert.Equal(60, remade.Font.BaseSize);
            Assert.True(remade.TryGetGlyph('Ж', out _));
            Assert.True(graphics.Fonts.Atlas(font, 40, "Ж").TryGetGlyph('Ж', out _));
        });
    }

    [WindowFact]
    public void AfterItsFirstFrameAHiddenTextOfTheSceneHasItsAtlasWithoutHoldingUpTheFrameThatShowsIt()
    {
        TestWindow.Run((world, graphics) =>
        {
            TextMesh? hidden = null;
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene);
                var shown = scene.CreateObject("Shown").AddComponent<TextMesh>();
                shown.Text = "Wobbly";
                shown.FontSize = 80;
                hidden = scene.CreateObject("Hidden").AddComponent<TextMesh>();
                hidden.Text = "Later";
                hidden.FontSize = 100;
                hidden.SceneObject.SetActive(false);
            });
            world.Step(1 / 60f);

            var clock = Stopwatch.StartNew();
            while (graphics.Fonts.Pending > 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "the hidden text's atlas was not made");
                Thread.Sleep(1);
                world.Step(1 / 60f);
            }

            // Without it the shown text's atlas (80) would stand in for the hidden one's (104) at first.
            Assert.Equal(104, graphics.Fonts.Atlas(hidden!.EffectiveFont, 100, "Later").Font.BaseSize);
        });
    }

    /// <summary>Asks again, as each frame does, until the size's own atlas has been rasterised and taken in; a minute is a safety net for a loaded machine.</summary>
    private static FontAtlas WaitForOwn(RaylibGraphics graphics, Font font, int size)
    {
        var clock = Stopwatch.StartNew();
        while (graphics.Fonts.Atlas(font, size, "Wobbly") is var atlas && atlas.Font.BaseSize != FontAtlasCache.RasterSize(size))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), $"the atlas of size {size} was not made");
            Thread.Sleep(1);
        }

        return graphics.Fonts.Atlas(font, size, "Wobbly");
    }
}
