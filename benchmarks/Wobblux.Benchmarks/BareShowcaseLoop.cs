using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobblux.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// The 3D half of the showcase drawn by a plain Raylib loop, with no engine in between: a checkered
/// cube spinning through the ripple shader, a second camera rendering it into a 512 x 512 target
/// shown on a quad, two lines of 3D text and a second text in another font, all into a target of
/// the pixels the window shows (as the engine draws) that is then letterboxed into the window. It
/// leaves out the showcase's lower half: the widget panel and the mesh sprites.
/// </summary>
internal static class BareShowcaseLoop
{
    /// <summary>Runs warm-up frames in the open window, then returns the durations in seconds of the measured frames.</summary>
    public static List<double> Run(RaylibWindow window, string resourceRoot, int warmupFrames, int frames)
    {
        var (screenWidth, screenHeight) = window.Letterbox.DrawnSize;
        var screen = RL.LoadRenderTexture(screenWidth, screenHeight);
        var side = RL.LoadRenderTexture(512, 512);
        var checker = CheckerTexture();
        var cube = RL.GenMeshCube(1, 1, 1);
        var quad = RL.GenMeshPlane(1, 1, 1, 1);
        var cubeMaterial = RL.LoadMaterialDefault();
        cubeMaterial.Shader = RL.LoadShader(null!, Path.Combine(resourceRoot, "Shaders", "Ripple.fs"));
        RL.SetMaterialTexture(ref cubeMaterial, MaterialMapIndex.Diffuse, checker);
        var quadMaterial = RL.LoadMaterialDefault();
        RL.SetMaterialTexture(ref quadMaterial, MaterialMapIndex.Diffuse, side.Texture);
        var timeLocation = RL.GetShaderLocation(cubeMaterial.Shader, "time");
        var codepoints = Enumerable.Range(32, 224).Concat([0x2713, 0x00B7, 0x5B57, 0x00BD, 0x2260, 0x221E]).ToArray();
        var title = RL.LoadFontEx(Path.Combine(resourceRoot, "Fonts", "Arial.ttf"), 100, codepoints, codepoints.Length);
        var dejavu = RL.LoadFontEx(Path.Combine(resourceRoot, "Fonts", "DejaVuSans.ttf"), 100, codepoints, codepoints.Length);
        var main = new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        var cubeAt = new Vector3(1.5f, 3.7f, 0);
        var sideCamera = new Camera3D(cubeAt + new Vector3(-2.5f, 2.2f, 4.5f), cubeAt, Vector3.UnitY, 40, CameraProjection.Perspective);
        var spin = Quaternion.Identity;
        var step = Quaternion.CreateFromYawPitchRoll(MathF.PI / 180f, MathF.PI / 180f, MathF.PI / 180f);
        var durations = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < warmupFrames + frames && !window.CloseRequested; frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            spin = Quaternion.Normalize(spin * step);
            var time = (float)start;
            RL.SetShaderValue(cubeMaterial.Shader, timeLocation, time, ShaderUniformDataType.Float);
            var cubeMatrix = Matrix4x4.Transpose(Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(cubeAt));

            RL.BeginTextureMode(side);
            RL.ClearBackground(new Raylib_cs.Color(47, 111, 115, 255));
            RL.BeginMode3D(sideCamera);
            RL.DrawMesh(cube, cubeMaterial, cubeMatrix);
            Text3D(title, "Wobblux 3D text\nÜnïcødé ✓ · 字", new Vector3(0, 1.6f, 0), 0.55f, Raylib_cs.Color.White);
            RL.EndMode3D();
            RL.EndTextureMode();

            RL.BeginTextureMode(screen);
            RL.ClearBackground(new Raylib_cs.Color(27, 30, 43, 255));
            RL.BeginMode3D(main);
            RL.DrawMesh(cube, cubeMaterial, cubeMatrix);
            var quadMatrix = Matrix4x4.Transpose(Matrix4x4.CreateScale(2.6f, 1, 2.6f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-1.55f, 3.7f, 0));
            RL.DrawMesh(quad, quadMaterial, quadMatrix);
            Text3D(title, "Wobblux 3D text\nÜnïcødé ✓ · 字", new Vector3(0, 1.6f, 0), 0.55f, Raylib_cs.Color.White);
            Text3D(dejavu, "DejaVu Sans ½ ≠ ∞, 80% opaque", new Vector3(0, 0.55f, 0), 0.3f, new Raylib_cs.Color(255, 217, 102, 204));
            RL.EndMode3D();
            RL.EndTextureMode();

            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            var (x, y, w, h) = window.Letterbox.WindowRect;
            RL.DrawTexturePro(screen.Texture, new Rectangle(0, 0, screenWidth, -screenHeight), new Rectangle(x, y, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
            RL.EndDrawing();
            if (frame >= warmupFrames)
            {
                durations.Add(clock.Elapsed.TotalSeconds - start);
            }
        }

        RL.UnloadFont(title);
        RL.UnloadFont(dejavu);
        RL.UnloadShader(cubeMaterial.Shader);
        RL.UnloadTexture(checker);
        RL.UnloadMesh(cube);
        RL.UnloadMesh(quad);
        RL.UnloadRenderTexture(side);
        RL.UnloadRenderTexture(screen);
        return durations;
    }

    /// <summary>Centred lines of text in the x-y plane, one font size of 100 pixels being CharacterSize units high.</summary>
    private static void Text3D(Raylib_cs.Font font, string text, Vector3 centre, float characterSize, Raylib_cs.Color color)
    {
        var lines = text.Split('\n');
        var scale = characterSize / 100f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y + (lines.Length * characterSize / 2f), centre.Z);
        Rlgl.Scalef(scale, -scale, 1);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = RL.MeasureTextEx(font, lines[i], 100, 0).X;
            RL.DrawTextEx(font, lines[i], new Vector2(-width / 2f, i * 100), 100, 0, color);
        }

        Rlgl.PopMatrix();
    }

    private static Raylib_cs.Texture2D CheckerTexture()
    {
        var image = RL.GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(90, 80, 170, 255), new Raylib_cs.Color(240, 240, 250, 255));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }
}
