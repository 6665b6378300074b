using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// The Raylib drawing backend. Each frame renders into a render target of the virtual screen's
/// size: first the cameras that have a target texture, then those that draw to the screen, each
/// group in depth order; then the user interface draws on top (the retained toolkit here, the
/// immediate-mode GUI passes through the same painter after it) until <see cref="PresentFrame"/>
/// scales the screen target into the window, letterboxed. Blending keeps the alpha of render
/// targets meaningful (colour by source alpha, alpha accumulated), so a camera that clears to a
/// transparent colour leaves a transparent picture. GPU copies of engine assets are made when
/// they are first drawn; those of assets nothing references any more are freed every few hundred
/// frames and by <see cref="UnloadUnusedAssets"/>.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    private const int SweepEveryFrames = 300;
    private readonly RaylibWindow _window;
    private readonly GpuAssetTracker _tracker = new();
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly FontAtlasCache _fonts;
    private readonly CameraPass _pass;
    private readonly RaylibUiPainter _painter;
    private readonly List<Camera> _cameras = [];
    private RenderTexture2D _screen;
    private RenderTexture2D? _bound;
    private int _frames;

    public RaylibGraphics(RaylibWindow window)
    {
        _window = window;
        _textures = new TextureCache(this, _tracker);
        _meshes = new MeshCache(this, _tracker);
        var shaders = new ShaderCache(this, _tracker);
        _fonts = new FontAtlasCache(this, _tracker);
        _pass = new CameraPass(_textures, _meshes, shaders, _fonts);
        _painter = new RaylibUiPainter(this, _textures, _fonts);
        _screen = RL.LoadRenderTexture(window.ScreenWidth, window.ScreenHeight);
        RL.SetTextureFilter(_screen.Texture, TextureFilter.Bilinear);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);

        // Raylib remembers the blend mode across windows but a new window's GL state starts afresh,
        // so switch away first to make sure the mode is really applied.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Where shader and font failures are written; the host points it at the world's log.</summary>
    public Log Log { get; set; } = new();

    public bool Wireframe { get; set; }

    /// <summary>GPU copies currently held (textures, targets, meshes, shaders, fonts).</summary>
    public int GpuAssetCount => _tracker.Count;

    public void RenderFrame(World world)
    {
        DrawOrder.Cameras(world.Scene, _cameras);
        if (_cameras.Find(static c => c.TargetTexture is null) is not { ClearFlags: CameraClearFlags.SolidColor })
        {
            // Nothing wipes the screen this frame: start from black rather than the last frame.
            Bind(_screen);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        foreach (var camera in _cameras)
        {
            RenderInto(world, camera);
        }

        Bind(_screen);
        _painter.TargetHeight = _window.ScreenHeight;
        world.Ui.Draw(_painter);
    }

    public void PresentFrame(World world)
    {
        _painter.ResetClip();
        Unbind();
        RL.BeginDrawing();
        DrawScreenIntoWindow();
        RL.EndDrawing();
        if (++_frames % SweepEveryFrames == 0)
        {
            _tracker.Sweep();
        }
    }

    public void RenderCamera(World world, Camera camera)
    {
        var previous = _bound;
        RenderInto(world, camera);
        if (previous is { } target)
        {
            Bind(target);
        }
        else
        {
            Unbind();
        }
    }

    public unsafe void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        var target = source is null ? _screen : _textures.Target(source);
        if (target is not { } rt)
        {
            Log.Warning($"Pixels can't be read from the released render texture '{source?.Name}'.");
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var w = rt.Texture.Width;
        var h = rt.Texture.Height;
        var x0 = Math.Max(0, rect.X);
        var y0 = Math.Max(0, rect.Y);
        var x1 = Math.Min(w, rect.X + rect.Width);
        var y1 = Math.Min(h, rect.Y + rect.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var pixels = (Color32*)Rlgl.ReadTexturePixels(rt.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var block = new Color32[(x1 - x0) * (y1 - y0)];
            for (var y = y0; y < y1; y++)
            {
                new ReadOnlySpan<Color32>(pixels + (y * w) + x0, x1 - x0).CopyTo(block.AsSpan((y - y0) * (x1 - x0)));
            }

            destination.SetPixels32(destX + (x0 - rect.X), destY + (y0 - rect.Y), x1 - x0, y1 - y0, block);
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    public void Release(RenderTexture target)
    {
        _textures.Release(target);
        target.IsReleased = true;
    }

    public void UnloadUnusedAssets()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        _tracker.Sweep();
    }

    public Vector2 MeasureText(Font font, string text, float fontSize)
    {
        var atlas = _fonts.Atlas(font, fontSize, text);
        var width = 0f;
        var lines = 0;
        foreach (var line in TextLayout.EnumerateLines(text))
        {
            width = MathF.Max(width, GlyphRun.Measure(atlas, line, fontSize));
            lines++;
        }

        return new Vector2(width, lines * fontSize);
    }

    /// <summary>
    /// The last presented frame as the window shows it, rows from the bottom: the screen target is
    /// drawn into the window once more and read back.
    /// </summary>
    public unsafe Texture2D CaptureWindow()
    {
        Unbind();
        RL.BeginDrawing();
        DrawScreenIntoWindow();
        Rlgl.DrawRenderBatchActive();
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        var pixels = (Color32*)Rlgl.ReadScreenPixels(w, h);
        var shot = new Texture2D(w, h, TextureFormat.RGB24) { Name = "Window" };
        try
        {
            // The read comes top row first.
            for (var y = 0; y < h; y++)
            {
                new ReadOnlySpan<Color32>(pixels + ((h - 1 - y) * w), w).CopyTo(shot.RawPixels.AsSpan(y * w, w));
            }
        }
        finally
        {
            RL.MemFree(pixels);
        }

        RL.EndDrawing();
        return shot;
    }

    public void Dispose()
    {
        Unbind();
        _tracker.FreeAll();
        _pass.Dispose();
        RL.UnloadRenderTexture(_screen);
        _screen = default;
    }

    private void RenderInto(World world, Camera camera)
    {
        var target = camera.TargetTexture is { } texture ? _textures.Target(texture) : _screen;
        if (target is not { } rt)
        {
            return;
        }

        Bind(rt);
        _pass.Render(world, camera, rt.Texture.Width, rt.Texture.Height, Wireframe);
        camera.TargetTexture?.MarkRendered();
    }

    private void Bind(RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        _bound = target;
    }

    private void Unbind()
    {
        if (_bound is not null)
        {
            RL.EndTextureMode();
            _bound = null;
        }
    }

    private void DrawScreenIntoWindow()
    {
        RL.ClearBackground(Raylib_cs.Color.Black);
        var (x, y, w, h) = _window.Letterbox.WindowRect;
        // The target's row 0 is its bottom row: v runs up while window y runs down.
        ImmediateQuads.Screen(_screen.Texture.Id, new Color32(255, 255, 255), x, y, x + w, y + h, new Vector4(0, 1, 1, 0));
    }
}
