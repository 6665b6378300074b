/*
 * Runs fragment shaders loaded from files through a real window and checks what they draw, when
 * they are made and what is logged about them. Each test writes its GLSL to a temporary path,
 * builds a scene with TestScenes inside TestWindow.Run, and steps the world or renders a camera.
 * The result is then read as pixels of a 16 x 16 render texture, as log lines, or through
 * IsShaderReady. The files must outlive the frames, because a shader may be made frames after it
 * is constructed, so they are deleted in a finally block around those frames.
 */
using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ShaderTests
{
    /// <summary>
    /// GLSL wants #version ahead of all declarations, so a case appends its main function after
    /// this text. The lines end in \n because the version directive must stand on a line of its
    /// own.
    /// </summary>
    private const string Header = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\nuniform float time;\nuniform vec2 resolution;\nout vec4 finalColor;\n";

    /// <summary>
    /// Each row holds the source, the expected red, green and blue, and whether an error line is
    /// expected. In the second row time is 5 / 10 = 0.5, giving 128; resolution.x is 4 / 8 = 0.5,
    /// giving 128; resolution.y is 2 / 8 = 0.25, giving 64. Rounding either way stays within the
    /// tolerance of 3 that Near allows.
    /// </summary>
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
        // The GUID keeps test runs that share the temporary folder from overwriting each other's
        // source.
        var path = Path.Combine(Path.GetTempPath(), $"wobblux-test-{Guid.NewGuid():N}.fs");
        File.WriteAllText(path, source);
        try
        {
            TestWindow.Run((world, _) =>
            {
                var target = new RenderTexture(16, 16);
                var shader = new Shader("TestFilter", path);
                var white = new Texture2D(4, 2);
                // Eight pixels fill the 4 x 2 texture. White leaves the material's red untinted
                // when the default shader draws, and the unequal sides would expose swapped
                // resolution components.
                white.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255), 8).ToArray());
                white.Apply();
                TestScenes.Load(world, scene =>
                {
                    TestScenes.Camera(scene, target);
                    TestScenes.Quad(scene, Vector3.Zero, 2, Color.Red, white, shader: shader);
                });
                // This one step both draws the frame and moves the clock to the 5 s that the
                // second case divides by 10.
                world.Step(5f);

                var shot = TestScenes.Read(world, target, 16, 16);
                // The quad is 2 units wide and the camera sees -1 to 1, so the centre pixel lies
                // well inside the quad.
                TestScenes.Near(new Color32(r, g, b), shot.GetPixel(8, 8));
                // Comparing with the flag checks both directions: a broken source must log an
                // error naming the shader, and a working one must not.
                Assert.Equal(failure, world.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains("TestFilter", StringComparison.Ordinal)));
            });
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Says who knows the shader before anything draws it; each case runs with a working and a
    /// broken source.
    /// </summary>
    public enum Holder
    {
        /// <summary>The material sits on a renderer whose object is hidden.</summary>
        HiddenRenderer,

        /// <summary>The shader was loaded through the world's resources and no renderer has it yet.</summary>
        ResourcesOnly,
    }

    /// <summary>
    /// A shader nothing draws yet is made after the scene's first frame, not during it; shown
    /// later, it draws the same picture, and a broken one is logged once, when it is made.
    /// </summary>
    [WindowTheory]
    [InlineData(Holder.HiddenRenderer, false)]
    [InlineData(Holder.ResourcesOnly, false)]
    [InlineData(Holder.HiddenRenderer, true)]
    [InlineData(Holder.ResourcesOnly, true)]
    public void AShaderNotDrawnYetIsMadeAfterTheFirstFrame(Holder holder, bool broken)
    {
        var root = Directory.CreateTempSubdirectory("wobblux-test-");
        // The folder and file name have to match the "Shaders/Later" passed to LoadShader, which
        // is looked up under ResourceRoot without the .fs ending.
        Directory.CreateDirectory(Path.Combine(root.FullName, "Shaders"));
        File.WriteAllText(Path.Combine(root.FullName, "Shaders", "Later.fs"), broken ? "this is not a shader" : Header + "void main() { finalColor = colDiffuse.bgra; }");
        try
        {
            TestWindow.Run((_, graphics) =>
            {
                // The world that TestWindow.Run supplies has no ResourceRoot, so the test makes
                // its own on the same graphics.
                var world = new World(new WorldOptions { ScreenWidth = 64, ScreenHeight = 64, Graphics = graphics, ResourceRoot = root.FullName });
                world.Log.EchoToConsole = false;
                // Graphics still writes to the other world's log at this point; without this line
                // Errors would count in a log that receives no shader errors.
                graphics.Log = world.Log;
                var target = new RenderTexture(16, 16);
                MeshRenderer later = null!;
                var shader = world.Resources.LoadShader("Shaders/Later")!;
                TestScenes.Load(world, scene =>
                {
                    TestScenes.Camera(scene, target);
                    // With null, Quad falls back to the default shader, so in the ResourcesOnly
                    // case the visible quad draws the first frame without touching the new shader.
                    later = TestScenes.Quad(scene, Vector3.Zero, 2, Color.Red, shader: holder == Holder.HiddenRenderer ? shader : null);
                    later.SceneObject.SetActive(holder == Holder.ResourcesOnly);
                });
                // Counts the lines instead of asking whether one exists, so a broken shader
                // reported a second time fails the test.
                int Errors() => world.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("Later", StringComparison.Ordinal));

                world.Step(0.1f);
                Assert.False(graphics.IsShaderReady(shader));
                Assert.Equal(0, Errors());

                world.Step(0.1f);
                // Holds for the broken source too: ready means that making the shader has been
                // tried, not that it compiled.
                Assert.True(graphics.IsShaderReady(shader));
                Assert.Equal(broken ? 1 : 0, Errors());

                later.SceneObject.SetActive(true);
                // Gives the quad the shader in the ResourcesOnly case; in the HiddenRenderer case
                // the material has it already.
                later.SharedMaterial!.Shader = shader;
                world.Step(0.1f);
                // The broken shader leaves the material's red to the default shader, while the
                // working one swaps red into blue.
                TestScenes.Near(broken ? new Color32(255, 0, 0) : new Color32(0, 0, 255), TestScenes.Read(world, target, 16, 16).GetPixel(8, 8));
                Assert.Equal(broken ? 1 : 0, Errors());
            });
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void ShadersNotDrawnYetAreMadeOneAFrame()
    {
        TestWindow.Run((world, graphics) =>
        {
            var path = Path.Combine(Path.GetTempPath(), $"wobblux-test-{Guid.NewGuid():N}.fs");
            File.WriteAllText(path, Header + "void main() { finalColor = colDiffuse; }");
            try
            {
                // Two shader objects on one path are made and counted separately.
                var shaders = new[] { new Shader("First", path), new Shader("Second", path) };
                TestScenes.Load(world, scene =>
                {
                    TestScenes.Camera(scene, new RenderTexture(16, 16));
                    foreach (var shader in shaders)
                    {
                        // Hidden quads keep the shaders from being needed for drawing, which
                        // leaves them to be made one at a time.
                        TestScenes.Quad(scene, Vector3.Zero, 2, Color.Red, shader: shader).SceneObject.SetActive(false);
                    }
                });

                int Ready() => shaders.Count(graphics.IsShaderReady);
                var ready = new List<int>();
                for (var frame = 0; frame < 4; frame++)
                {
                    world.Step(0.1f);
                    ready.Add(Ready());
                }

                // The first frame makes neither shader, the second and third make one each, and
                // the fourth has nothing left to make.
                Assert.Equal([0, 1, 2, 2], ready);
            }
            finally
            {
                File.Delete(path);
            }
        });
    }

    /// <summary>
    /// Two renderers switch to materials whose shaders are new in the same frame: a frame makes
    /// one and the other keeps its previous look until the next; a camera rendered on request
    /// (a capture) makes both at once.
    /// </summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewLooksComeInOneAFrame(bool onRequest)
    {
        var paths = new[] { "vec4(0.0, 1.0, 0.0, 1.0)", "vec4(0.0, 0.0, 1.0, 1.0)", "vec4(1.0, 1.0, 0.0, 1.0)" }
            .Select(colour =>
            {
                var path = Path.Combine(Path.GetTempPath(), $"wobblux-test-{Guid.NewGuid():N}.fs");
                File.WriteAllText(path, Header + $"void main() {{ finalColor = {colour}; }}");
                return path;
            })
            .ToArray();
        try
        {
            TestWindow.Run((world, _) =>
            {
                var target = new RenderTexture(16, 16);
                var green = new Shader("Green", paths[0]);
                Camera camera = null!;
                MeshRenderer[] tiles = [];
                TestScenes.Load(world, scene =>
                {
                    camera = TestScenes.Camera(scene, target);
                    // Size 1 quads centred at -0.5 and 0.5 fill the left and right halves of the
                    // view, so pixels 4 and 12 of 16 fall in the middle of each tile.
                    tiles = [TestScenes.Quad(scene, new Vector3(-0.5f, 0, 0), 1, Color.White, shader: green), TestScenes.Quad(scene, new Vector3(0.5f, 0, 0), 1, Color.White, shader: green)];
                });
                // This frame makes the green shader, giving both tiles a previous look to keep.
                world.Step(0.1f);

                tiles[0].Material = new Material(new Shader("Blue", paths[1]));
                tiles[1].Material = new Material(new Shader("Yellow", paths[2]));
                var looks = new List<int>();
                for (var frame = 0; frame < 2; frame++)
                {
                    if (onRequest)
                    {
                        world.Graphics.RenderCamera(world, camera);
                    }
                    else
                    {
                        world.Step(0.1f);
                    }

                    var shot = TestScenes.Read(world, target, 16, 16);
                    // Counts the tiles that are no longer green. Green (0, 255, 0) fails both
                    // conditions, blue passes by its low green, and yellow passes only by its high
                    // red.
                    looks.Add(new[] { shot.GetPixel(4, 8), shot.GetPixel(12, 8) }.Count(c => c.G < 128 || c.R > 128));
                }

                Assert.Equal(onRequest ? [2, 2] : [1, 2], looks);
            });
        }
        finally
        {
            foreach (var path in paths)
            {
                File.Delete(path);
            }
        }
    }
}
