using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// The grid of "main2" drawn by a plain Raylib loop, with no engine in between: a virtual front
/// camera feeds a texture, the first four filter shaders draw it on four tiles turned and
/// mirrored as the app shows them, and the filter bar with its two page buttons and page number
/// and the camera-switch button lie on top. All of it goes into a target of the given size, which
/// is then letterboxed into the window; at the virtual screen's size that is how the app drew
/// before it drew at the window's pixels.
/// </summary>
internal static class BareTilesLoop
{
    private const int ScreenWidth = 1080;
    private const int ScreenHeight = 1920;

    // The app's layout on a 1080 x 1920 screen, in virtual pixels (two per canvas unit).
    private const float TileWidth = 513f;
    private const float TileHeight = 933f;
    private const float BarHeight = 260f;
    private const float Inset = 40f;
    private const float PageButton = 192f;
    private const float Radius = 28f;
    private const float ButtonFont = 52f;

    private static readonly Vector2[] TileCentres = [new(270, 480), new(810, 480), new(270, 1440), new(810, 1440)];

    private static readonly Raylib_cs.Color Bar = new(20, 22, 29, 184);
    private static readonly Raylib_cs.Color Accent = new(255, 90, 122, 255);
    private static readonly Raylib_cs.Color Text = new(247, 247, 250, 255);

    /// <summary>Runs warm-up frames in the open window, then returns the durations in seconds of the measured frames.</summary>
    public static List<double> Run(RaylibWindow window, string resourceRoot, (int Width, int Height) renderSize, int warmupFrames, int frames, string? screenshotPath = null)
    {
        var sink = new FrameSink();
        var camera = VirtualCamera.CreateFront("Bare front camera");
        camera.Start(480, 640, 15, sink);
        var (frameWidth, frameHeight) = SensorOrientation.FrameSize(480, 640);
        var image = RL.GenImageColor(frameWidth, frameHeight, Raylib_cs.Color.Black);
        var feed = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(feed, TextureFilter.Bilinear);
        var filters = LoadFilters(resourceRoot);
        var font = RL.LoadFontEx(Path.Combine(resourceRoot, "Fonts", "Arial.ttf"), 80, null!, 0);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var screen = RL.LoadRenderTexture(renderSize.Width, renderSize.Height);
        RL.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);

        var durations = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < warmupFrames + frames && !window.CloseRequested; frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            TakeFrame(sink, feed);
            RL.BeginTextureMode(screen);
            Use2DScreen();
            RL.ClearBackground(Raylib_cs.Color.Black);
            for (var i = 0; i < TileCentres.Length; i++)
            {
                DrawTile(feed, filters[i % filters.Length], TileCentres[i], (float)start);
            }

            DrawUi(font);
            RL.EndTextureMode();

            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            var (x, y, w, h) = window.Letterbox.WindowRect;
            RL.DrawTexturePro(screen.Texture, new Rectangle(0, 0, renderSize.Width, -renderSize.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
            RL.EndDrawing();
            if (frame >= warmupFrames)
            {
                durations.Add(clock.Elapsed.TotalSeconds - start);
            }
        }

        if (screenshotPath is not null)
        {
            var shot = RL.LoadImageFromScreen();
            RL.ExportImage(shot, screenshotPath);
            RL.UnloadImage(shot);
        }

        camera.Stop();
        RL.UnloadRenderTexture(screen);
        RL.UnloadFont(font);
        foreach (var filter in filters)
        {
            RL.UnloadShader(filter.Shader);
        }

        RL.UnloadTexture(feed);
        return durations;
    }

    /// <summary>The first four filters in page order, with the locations of the values the filters read.</summary>
    private static (Raylib_cs.Shader Shader, int Time, int Resolution, int TexelSize)[] LoadFilters(string resourceRoot)
    {
        var folder = Path.Combine(resourceRoot, "Shaders", "Filters");
        return [.. File.ReadAllLines(Path.Combine(folder, "order.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Take(4)
            .Select(name =>
            {
                var shader = RL.LoadShader(null!, Path.Combine(folder, name + ".fs"));
                return (shader, RL.GetShaderLocation(shader, "time"), RL.GetShaderLocation(shader, "resolution"), RL.GetShaderLocation(shader, "texelSize"));
            })];
    }

    private static void TakeFrame(FrameSink sink, Raylib_cs.Texture2D feed)
    {
        if (!sink.TryTake(out var frame))
        {
            return;
        }

        if (frame.Width == feed.Width && frame.Height == feed.Height)
        {
            RL.UpdateTexture(feed, frame.Pixels);
        }

        sink.Return(frame.Pixels);
    }

    /// <summary>Raylib's 2D space over the whole virtual screen, whatever the target's size.</summary>
    private static void Use2DScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, ScreenWidth, ScreenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// One tile, the feed turned upright and mirrored as the front camera's is: at the tile's point
    /// (x right, y up, 0..1) it shows the frame at u = 1 - y, v = 1 - x.
    /// </summary>
    private static void DrawTile(Raylib_cs.Texture2D feed, (Raylib_cs.Shader Shader, int Time, int Resolution, int TexelSize) filter, Vector2 centre, float time)
    {
        RL.SetShaderValue(filter.Shader, filter.Time, time, ShaderUniformDataType.Float);
        RL.SetShaderValue(filter.Shader, filter.Resolution, new Vector2(feed.Width, feed.Height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(filter.Shader, filter.TexelSize, new Vector2(1f / feed.Width, 1f / feed.Height), ShaderUniformDataType.Vec2);
        RL.BeginShaderMode(filter.Shader);
        var (left, top) = (centre.X - (TileWidth / 2), centre.Y - (TileHeight / 2));
        var (right, bottom) = (left + TileWidth, top + TileHeight);
        Rlgl.SetTexture(feed.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Vertex(left, top, 0, 1);
        Vertex(left, bottom, 1, 1);
        Vertex(right, bottom, 1, 0);
        Vertex(right, top, 0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static void DrawUi(Raylib_cs.Font font)
    {
        var barTop = ScreenHeight - BarHeight;
        RL.DrawRectangleRec(new Rectangle(0, barTop, ScreenWidth, BarHeight), Bar);
        var buttonTop = barTop + ((BarHeight - PageButton) / 2);
        Button(font, new Rectangle(Inset, buttonTop, PageButton, PageButton), "<");
        Button(font, new Rectangle(ScreenWidth - Inset - PageButton, buttonTop, PageButton, PageButton), ">");
        Centred(font, "1", new Vector2(ScreenWidth / 2f, barTop + (BarHeight / 2)), 80f);
        Button(font, new Rectangle(ScreenWidth - Inset - 260, Inset, 260, 144), "Flip");
    }

    private static void Button(Raylib_cs.Font font, Rectangle rect, string label)
    {
        RL.DrawRectangleRounded(rect, 2 * Radius / MathF.Min(rect.Width, rect.Height), 0, Accent);
        Centred(font, label, new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)), ButtonFont);
    }

    private static void Centred(Raylib_cs.Font font, string text, Vector2 centre, float size)
    {
        var extent = RL.MeasureTextEx(font, text, size, 0);
        RL.DrawTextEx(font, text, centre - (extent / 2), size, 0, Text);
    }
}
