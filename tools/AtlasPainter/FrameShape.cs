using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// The shape the frame textures are painted at. The frame sprite is as large as the whole view,
/// and the frame layer squeezes it onto the photo: on the default 1080 × 1920 screen one sprite
/// unit across covers 174 photo pixels and one unit up only 78. A texture spans one unit each
/// way, so one painted 2.234 times as wide as it is tall lands on the photo with square pixels,
/// and its borders come out as thick at the sides as at the top and bottom.
/// </summary>
internal static class FrameShape
{
    /// <summary>
    /// Pixels up every sliced frame texture. The top and bottom borders share them with the centre
    /// band, and on the photo all of them cover 78 pixels, so the borders stay slim beside the picture.
    /// </summary>
    public const int Height = 160;

    private const int ScreenWidth = 1080;
    private const int ScreenHeight = 1920;

    /// <summary>The photo of the default screen: a picture stretched over the whole photo is painted at its size, pixel for pixel.</summary>
    public static RectInt Photo => CaptureArea.For(ScreenWidth, ScreenHeight);

    /// <summary>The width of a nine-sliced frame texture, whose centre bands stretch to any length.</summary>
    public static int Width => (int)MathF.Round(SquareWidth);

    /// <summary>
    /// The width of a tiled frame texture whose top and bottom centre band holds a whole number of
    /// pattern repeats, so mirrored tiles join: the nearest such width to the square-pixel one.
    /// </summary>
    public static int TiledWidth(int border, int repeat) =>
        (2 * border) + (repeat * (int)MathF.Round((SquareWidth - (2 * border)) / repeat));

    /// <summary>Width over height of the photo, times height over width of the view that is squeezed onto it.</summary>
    private static float SquareWidth => Height * Photo.Width / (float)Photo.Height * ScreenHeight / ScreenWidth;
}
