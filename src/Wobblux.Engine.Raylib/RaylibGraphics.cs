using System.Buffers;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// The Raylib drawing backend. Each frame renders into the display target: first the cameras that
/// have a target texture, then those that draw to the screen, each group in depth order; then the
/// user interface draws on top (the retained toolkit here, the immediate-mode GUI passes through
/// the same painter after it) until <see cref="PresentFrame"/> puts the display target into the
/// window, letterboxed. The display target has the pixels the window shows (at most the virtual
/// screen's), while everything drawn into it keeps the virtual screen's coordinates; a camera with
/// its own target texture renders at that texture's full size. Blending keeps the alpha of render
/// targets meaningful (colour by source alpha, alpha accumulated), so a camera that clears to a
/// transparent colour leaves a transparent picture. GPU copies of engine assets are made when
/// they are first drawn; those of assets nothing references any more are freed every few hundred
/// frames and by <see cref="UnloadUnusedAssets"/>. The font atlases of a scene's 3D texts that are
/// not shown yet are rasterised on a worker after the scene's first frame, and the shaders not
/// drawn yet are made one a frame after it.
/// </summary>
public sealed class RaylibGraphics : IGraphics, ICameraDrawer, IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int WarmTargetSize = 4;
    private readonly RaylibWindow _window;
    private readonly GpuAssetTracker _tracker = new();
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly ShaderCache _shaders;
    private readonly FontAtlasCache _fonts;
    private readonly CameraPass _pass;
    private readonly RaylibUiPainter _painter;
    private readonly List<Camera> _cameras = [];
    private readonly Queue<(Shader Shader, Material? Material)> _unwarmedShaders = new();
    private RenderTexture2D _screen;
    private RenderTexture2D? _warmTarget;
    private RenderTexture2D? _bound;
    private int _frames;
    private Scene? _preparedScene;

    public RaylibGraphics(RaylibWindow window)
    {
        _window = window;
        _textures = new TextureCache(this, _tracker);
        _meshes = new MeshCache(this, _tracker);
        _shaders = new ShaderCache(this, _tracker);
        _fonts = new FontAtlasCache(this, _tracker);
        _pass = new CameraPass(_textures, _meshes, _shaders, _fonts);
        _painter = new RaylibUiPainter(this, _textures, _fonts);
        _screen = LoadDisplayTarget(window.Letterbox.DrawnSize);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);

        // Raylib remembers the blend mode across windows but a new window's GL state starts afresh,
        // so switch away first to make sure the mode is really applied.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Where shader and font failures, and Raylib's own warnings, are written; the host points it at the world's log.</summary>
    public Log Log
    {
        get;
        set
        {
            field = value;
            RaylibLogRoute.Log = value;
        }
    } = new();

    public bool Wireframe { get; set; }

    /// <summary>When the first frame was put on screen, counted from the process's start; null before it.</summary>
    public TimeSpan? FirstShownAt { get; private set; }

    /// <summary>GPU copies currently held (textures, targets, meshes, shaders, fonts).</summary>
    public int GpuAssetCount => _tracker.Count;

    /// <summary>The font atlases, for tests that look at which size stands in.</summary>
    internal FontAtlasCache Fonts => _fonts;

    /// <summary>Whether a shader has been made for this window, for tests that look at when that happens.</summary>
    internal bool IsShaderReady(Shader shader) => _shaders.IsReady(shader);

    /// <summary>The size of the target the frame is drawn at, in pixels.</summary>
    public (int Width, int Height) DisplaySize => (_screen.Texture.Width, _screen.Texture.Height);

    public void RenderFrame(World world)
    {
        _shaders.BeginFrame();
        FitDisplayTarget();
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
        _painter.TargetWidth = _window.ScreenWidth;
        _painter.PixelScale = _screen.Texture.Width / (float)_window.ScreenWidth;
        world.Ui.Draw(_painter);
    }

    public void PresentFrame(World world)
    {
        _painter.ResetClip();
        Unbind();
        RL.BeginDrawing();
        DrawScreenIntoWindow();
        RL.EndDrawing();
        if (_frames == 0)
        {
            FirstShownAt = ProcessClock.SinceStart();
        }

        if (++_frames % SweepEveryFrames == 0)
        {
            _tracker.Sweep();
        }

        if (!ReferenceEquals(world.Scene, _preparedScene))
        {
            _preparedScene = world.Scene;
            PrepareTexts(world.Scene);
            QueueShaders(world);
        }
        else
        {
            WarmNextShader(world);
        }
    }

    public void RenderCamera(World world, Camera camera)
    {
        var previous = _bound;
        _shaders.MakeAll = true;
        try
        {
            RenderInto(world, camera);
        }
        finally
        {
            _shaders.MakeAll = false;
        }

        if (previous is { } target)
        {
            Bind(target);
        }
        else
        {
            Unbind();
        }
    }

    public void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        if (source is null)
        {
            ReadScreen(rect, destination, destX, destY);
            return;
        }

        if (_textures.Target(source) is not { } rt)
        {
            Log.Warning($"Pixels can't be read from the released render texture '{source.Name}'.");
            return;
        }

        Rlgl.DrawRenderBatchActive();
        ReadTarget(rt, rect, destination, destX, destY);
    }

    /// <summary>
    /// Reads the display target's rows under the rectangle as they are, however few pixels the
    /// window has it drawn at: scaling them up to the screen's pixels is the grab's work, off this thread.
    /// </summary>
    public unsafe ScreenGrab GrabScreen(RectInt rect)
    {
        Rlgl.DrawRenderBatchActive();
        var (w, h) = DisplaySize;
        var (first, count) = ScreenGrab.RowsFor(rect, _window.ScreenHeight, h);
        var drawn = ArrayPool<Color32>.Shared.Rent(w * count);
        var pixels = (Color32*)Rlgl.ReadTexturePixels(_screen.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            new ReadOnlySpan<Color32>(pixels + (first * w), w * count).CopyTo(drawn);
        }
        finally
        {
            RL.MemFree(pixels);
        }

        return new ScreenGrab(rect, _window.ScreenWidth, _window.ScreenHeight, drawn, w, h, first, count);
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
        _fonts.DropPending();
        Unbind();
        _tracker.FreeAll();
        _pass.Dispose();
        RL.UnloadRenderTexture(_screen);
        _screen = default;
        if (_warmTarget is { } warm)
        {
            RL.UnloadRenderTexture(warm);
            _warmTarget = null;
        }
    }

    /// <summary>Draws one camera into a target (null: the display), through <see cref="CameraRendering.Render"/>.</summary>
    public void DrawCamera(World world, Camera camera, RenderTexture? into)
    {
        if (Resolve(into) is not { } rt)
        {
            return;
        }

        Bind(rt);
        var (width2D, height2D) = Size2D(rt);
        _pass.Render(world, camera, width2D, height2D, Wireframe);
        into?.MarkRendered();
    }

    public void Blit(RenderTexture source, RenderTexture? destination)
    {
        if (_textures.Target(source) is not { } from || Resolve(destination) is not { } to)
        {
            Log.Warning($"The render texture '{source.Name}' can't be copied: it or its destination is released.");
            return;
        }

        Bind(to);
        var (width, height) = Size2D(to);
        CameraPass.Use2D(width, height);
        Rlgl.DisableColorBlend();
        ImmediateQuads.Screen(from.Texture.Id, new Color32(255, 255, 255), 0, 0, width, height, new Vector4(0, 1, 1, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        destination?.MarkRendered();
    }

    private void RenderInto(World world, Camera camera)
    {
        var (width, height) = camera.TargetTexture is { } texture ? (texture.Width, texture.Height) : DisplaySize;
        CameraRendering.Render(world, camera, width, height, this);
    }

    /// <summary>The GPU target of a render texture, or the display for null; none for a released texture.</summary>
    private RenderTexture2D? Resolve(RenderTexture? texture) => texture is null ? _screen : _textures.Target(texture);

    /// <summary>The size a target's 2D drawing is addressed in: virtual-screen pixels on the display, its own pixels elsewhere.</summary>
    private (int Width, int Height) Size2D(RenderTexture2D target) =>
        IsDisplay(target) ? (_window.ScreenWidth, _window.ScreenHeight) : (target.Texture.Width, target.Texture.Height);

    /// <summary>Binds a target; the display target is then addressed in virtual-screen pixels, whatever its size.</summary>
    private void Bind(RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        _bound = target;
        if (IsDisplay(target))
        {
            CameraPass.Use2D(_window.ScreenWidth, _window.ScreenHeight);
        }
    }

    private void Unbind()
    {
        if (_bound is not null)
        {
            RL.EndTextureMode();
            _bound = null;
        }
    }

    private bool IsDisplay(RenderTexture2D target) => target.Id == _screen.Id;

    /// <summary>Re-creates the display target when the window has been resized to show more or fewer pixels.</summary>
    private void FitDisplayTarget()
    {
        var size = _window.Letterbox.DrawnSize;
        if (size == DisplaySize)
        {
            return;
        }

        Unbind();
        RL.UnloadRenderTexture(_screen);
        _screen = LoadDisplayTarget(size);
    }

    private static RenderTexture2D LoadDisplayTarget((int Width, int Height) size)
    {
        var target = RL.LoadRenderTexture(size.Width, size.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>
    /// Once a scene's first frame has drawn what it shows, has the worker rasterise the atlases of
    /// its 3D texts that are not shown yet (templates, hidden parts), so that showing one later does
    /// not hold up a frame.
    /// </summary>
    private void PrepareTexts(Scene scene)
    {
        foreach (var text in scene.FindComponents<TextMesh>(includeInactive: true))
        {
            if (text.Text.Length > 0)
            {
                _fonts.Prepare(text.EffectiveFont, text.FontSize, text.Text);
            }
        }
    }

    /// <summary>
    /// Lists the shaders a scene may draw later: those of its renderers' materials, hidden ones
    /// too, and every shader the world has loaded, which covers materials held aside for later.
    /// </summary>
    private void QueueShaders(World world)
    {
        _unwarmedShaders.Clear();
        foreach (var renderer in world.Scene.FindComponents<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is { Shader.Path: not null } material)
            {
                _unwarmedShaders.Enqueue((material.Shader, material));
            }
        }

        foreach (var shader in world.Resources.LoadedShaders)
        {
            _unwarmedShaders.Enqueue((shader, null));
        }
    }

    /// <summary>
    /// Makes the next listed shader that has not been drawn yet, with one draw into a small
    /// target of its own, unless the frame has made one already.
    /// </summary>
    private void WarmNextShader(World world)
    {
        while (_shaders.MayMake && _unwarmedShaders.TryDequeue(out var next))
        {
            if (_shaders.IsReady(next.Shader))
            {
                continue;
            }

            _warmTarget ??= RL.LoadRenderTexture(WarmTargetSize, WarmTargetSize);
            Bind(_warmTarget.Value);
            _pass.Warm(world, next.Shader, next.Material);
            Rlgl.DrawRenderBatchActive();
            Unbind();
            return;
        }
    }

    /// <summary>
    /// A rectangle of the virtual screen. When the display target is smaller than the screen, the
    /// rectangle's part of it is first scaled up on the GPU into a target of the rectangle's size,
    /// so the read gets virtual-screen pixels as the window shows them.
    /// </summary>
    private void ReadScreen(RectInt rect, Texture2D destination, int destX, int destY)
    {
        Rlgl.DrawRenderBatchActive();
        if (DisplaySize == (_window.ScreenWidth, _window.ScreenHeight))
        {
            ReadTarget(_screen, rect, destination, destX, destY);
            return;
        }

        if (Within(rect, _window.ScreenWidth, _window.ScreenHeight) is not var (x0, y0, x1, y1))
        {
            return;
        }

        var previous = _bound;
        var scaled = RL.LoadRenderTexture(x1 - x0, y1 - y0);
        try
        {
            RL.BeginTextureMode(scaled);
            Rlgl.DisableColorBlend();
            var (sw, sh) = ((float)_window.ScreenWidth, (float)_window.ScreenHeight);
            ImmediateQuads.Screen(_screen.Texture.Id, new Color32(255, 255, 255), 0, 0, x1 - x0, y1 - y0, new Vector4(x0 / sw, y1 / sh, x1 / sw, y0 / sh));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            RL.EndTextureMode();
            ReadTarget(scaled, new RectInt(0, 0, x1 - x0, y1 - y0), destination, destX + (x0 - rect.X), destY + (y0 - rect.Y));
        }
        finally
        {
            RL.UnloadRenderTexture(scaled);
            _bound = null;
            if (previous is { } target)
            {
                Bind(target);
            }
        }
    }

    private static unsafe void ReadTarget(RenderTexture2D rt, RectInt rect, Texture2D destination, int destX, int destY)
    {
        var w = rt.Texture.Width;
        var h = rt.Texture.Height;
        if (Within(rect, w, h) is not var (x0, y0, x1, y1))
        {
            return;
        }

        var pixels = (Color32*)Rlgl.ReadTexturePixels(rt.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            // Row by row straight from the read, so a capture leaves no photo-sized array behind.
            for (var y = y0; y < y1; y++)
            {
                destination.SetPixels32(destX + (x0 - rect.X), destY + (y - rect.Y), x1 - x0, 1, new ReadOnlySpan<Color32>(pixels + (y * w) + x0, x1 - x0));
            }
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    /// <summary>The part of a rectangle inside a w x h image as corner coordinates, or null when none of it is.</summary>
    private static (int X0, int Y0, int X1, int Y1)? Within(RectInt rect, int w, int h)
    {
        var (x0, y0) = (Math.Max(0, rect.X), Math.Max(0, rect.Y));
        var (x1, y1) = (Math.Min(w, rect.X + rect.Width), Math.Min(h, rect.Y + rect.Height));
        return x1 > x0 && y1 > y0 ? (x0, y0, x1, y1) : null;
    }

    private void DrawScreenIntoWindow()
    {
        RL.ClearBackground(Raylib_cs.Color.Black);
        var (x, y, w, h) = _window.Letterbox.WindowRect;
        if (DisplaySize == _window.Letterbox.DrawnSize && DisplaySize != (_window.ScreenWidth, _window.ScreenHeight))
        {
            // Drawn at the window's own size: copy it pixel for pixel instead of resampling.
            (x, y) = (MathF.Round(x), MathF.Round(y));
            (w, h) = DisplaySize;
        }

        // The target's row 0 is its bottom row: v runs up while window y runs down.
        ImmediateQuads.Screen(_screen.Texture.Id, new Color32(255, 255, 255), x, y, x + w, y + h, new Vector4(0, 1, 1, 0));
    }
}
