using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// Where the photo is read from: the lower-left (W − 100) × (H / 2 − 180) pixels of a render target
/// 18 rows taller, for a W × H screen. A 1080 × 1920 screen gives a 980 × 780 photo from a 980 × 798 target.
/// </summary>
public static class CaptureArea
{
    /// <summary>Rows of the render target above the photo that are rendered but never read.</summary>
    public const int UnreadRows = 18;

    /// <summary>The photo's rectangle in the render target (integer division, rounding toward zero).</summary>
    public static RectInt For(int screenWidth, int screenHeight) => new(0, 0, screenWidth - 100, (screenHeight / 2) - 180);

    /// <summary>
    /// Null when a screen of that size gives a photo, else the reason it cannot: the launcher refuses
    /// such a size before the first capture would fail.
    /// </summary>
    public static string? Validate(int screenWidth, int screenHeight)
    {
        var rect = For(screenWidth, screenHeight);
        return rect.Width >= 1 && rect.Height >= 1
            ? null
            : $"A {screenWidth}x{screenHeight} screen leaves no room for the photo: it needs a width above 100 and a height of at least 362 pixels.";
    }
}
