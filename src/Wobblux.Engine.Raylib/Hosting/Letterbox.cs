using System.Numerics;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Where the virtual screen sits inside a window: scaled uniformly to fit and centred, with bars on
/// the two sides that are left over. Window pixels count from the top-left corner, y down; virtual
/// screen pixels from the bottom-left corner, y up.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ScreenWidth, int ScreenHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(windowWidth / (float)screenWidth, windowHeight / (float)screenHeight);
        if (!(scale > 0))
        {
            // A minimised window has no area; keep the mapping finite.
            scale = 1e-3f;
        }

        var offsetX = (windowWidth - (screenWidth * scale)) / 2f;
        var offsetY = (windowHeight - (screenHeight * scale)) / 2f;
        return new Letterbox(offsetX, offsetY, scale, screenWidth, screenHeight);
    }

    /// <summary>The window rectangle the screen is drawn into: x, y of its top-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) WindowRect => (OffsetX, OffsetY, ScreenWidth * Scale, ScreenHeight * Scale);

    /// <summary>
    /// The pixels the screen really covers in the window, at most the virtual screen's own: the
    /// size the frame is drawn at, so that a small window does not pay for pixels it never shows.
    /// </summary>
    public (int Width, int Height) DrawnSize => (Drawn(ScreenWidth), Drawn(ScreenHeight));

    /// <summary>A window pixel as a virtual-screen pixel; points on the bars map outside the screen.</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenHeight - ((window.Y - OffsetY) / Scale));

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + (screen.X * Scale), OffsetY + ((ScreenHeight - screen.Y) * Scale));

    private int Drawn(int screenPixels) => Math.Clamp((int)MathF.Round(screenPixels * Scale), 1, screenPixels);
}
