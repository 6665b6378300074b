using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ShaderTests
{
    private const string Header = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\nuniform float time;\nuniform vec2 resolution;\nout vec4 finalColor;\n";

    public static TheoryData<string, byte, byte, byte, bool> Cases => new()
    {
        // A filter sees the material colour as colDiffuse: red comes out blue.
        { Header + "void main() { finalColor = colDiffuse.bgra; }", 0, 0, 255, false },
        // The world's clock arrives as time (the frame stepped 5 s) and the main texture's size as resolution (4 x 2).
        { Header + "void main() { finalColor = vec4(time / 10.0, resolution.x / 8.0, resolution.y / 8.0, 1.0); }", 128, 128, 64, false },
        // A shader that doesn't compile is logged and the default shader draws instead.
        { "this is not a shader", 255, 0, 0, true },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void FragmentShaderFromAFileDrawsTheMaterial(string source, byte r, byte g, byte b, bool failure)
    {
        var path = Path.Combine(Path.GetTempPath(), $"wobblux-test-{Guid.NewGuid():N}.fs");
        File.WriteAllText(path, source);
        try
        {
            TestWindow.Run((world, _) =>
            {
                var target = new RenderTexture(16, 16);
                var shader = new Shader("TestFilter", path);
                var white = new Texture2D(4, 2);
                white.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255), 8).ToArray());
                white.Apply();
                TestScenes.Load(world, scene =>
                {
                    TestScenes.Camera(scene, target);
                    TestScenes.Quad(scene, Vector3.Zero, 2, Color.Red, white, shader: shader);
                });
                world.Step(5f);

                var shot = TestScenes.Read(world, target, 16, 16);
                TestScenes.Near(new Color32(r, g, b), shot.GetPixel(8, 8));
                Assert.Equal(failure, world.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains("TestFilter", StringComparison.Ordinal)));
            });
        }
        finally
        {
            File.Delete(path);
        }
    }
}
