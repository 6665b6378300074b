using System.Buffers;
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The headless backend: no window, no pixels. Cameras with a target still count their renders,
/// reads give transparent black, and text is measured as a fixed-pitch font (0.5 em per character).
/// Test doubles derive from it and override what they record.
/// </summary>
public class NullGraphics : IGraphics, ICameraDrawer
{
    private readonly List<Camera> _cameras = [];

    // One row of transparent black, as wide as the widest read so far: a read allocates nothing after the first.
    private Color32[] _blackRow = [];

    public bool Wireframe { get; set; }

    public virtual void RenderFrame(World world)
    {
        DrawOrder.Cameras(world.Scene, _cameras);
        foreach (var camera in _cameras)
        {
            RenderCamera(world, camera);
        }
    }

    public virtual void PresentFrame(World world)
    {
    }

    public virtual void RenderCamera(World world, Camera camera) =>
        CameraRendering.Render(world, camera, camera.PixelWidth, camera.PixelHeight, this);

    /// <summary>Counts the render on the target; there are no pixels to draw.</summary>
    public virtual void DrawCamera(World world, Camera camera, RenderTexture? into) => into?.MarkRendered();

    public virtual void Blit(RenderTexture source, RenderTexture? destination) => destination?.MarkRendered();

    public virtual void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        if (_blackRow.Length < rect.Width)
        {
            _blackRow = new Color32[rect.Width];
        }

        for (var row = 0; row < rect.Height; row++)
        {
            destination.SetPixels32(destX, destY + row, rect.Width, 1, _blackRow.AsSpan(0, rect.Width));
        }
    }

    /// <summary>The rectangle through <see cref="ReadPixels"/>, as if drawn at the screen's own size, so doubles that paint reads paint grabs too.</summary>
    public virtual ScreenGrab GrabScreen(RectInt rect)
    {
        var read = new Texture2D(rect.Width, rect.Height, TextureFormat.RGB24);
        ReadPixels(null, rect, read, 0, 0);
        var drawn = ArrayPool<Color32>.Shared.Rent(rect.Width * rect.Height);
        read.RawPixels.CopyTo(drawn, 0);

        // The texture only carried the read; it is done with, as a backend's own buffer would be.
        read.IsDestroyed = true;
        return new ScreenGrab(new RectInt(0, 0, rect.Width, rect.Height), rect.Width, rect.Height, drawn, rect.Width, rect.Height, 0, rect.Height);
    }

    public virtual void Release(RenderTexture target) => target.IsReleased = true;

    public virtual void UnloadUnusedAssets()
    {
    }

    public virtual Vector2 MeasureText(Font font, string text, float fontSize)
    {
        var longest = 0;
        var lines = 0;
        foreach (var line in TextLayout.EnumerateLines(text))
        {
            longest = Math.Max(longest, line.Length);
            lines++;
        }

        return new Vector2(longest * fontSize * 0.5f, lines * fontSize);
    }
}
