using StbImageWriteSharp;

namespace Wobblux.Engine.Tests.Video;

/// <summary>Small motion-JPEG clips made in the test: flat 16 x 8 frames whose red level is 20 × the frame number.</summary>
internal static class ClipFixture
{
    public const int Width = 16;
    public const int Height = 8;

    public static byte[] Frame(int number)
    {
        var rgb = new byte[Width * Height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)(number * 20), 100, 50);
        }

        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, Width, Height, ColorComponents.RedGreenBlue, ms, 95);
        return ms.ToArray();
    }

    /// <summary>Frames 0 … count-1 one after another; the first carries <paramref name="framesPerSecond"/> when given.</summary>
    public static byte[] Clip(int count, float? framesPerSecond = null) =>
        [.. Enumerable.Range(0, count).SelectMany(i => i == 0 && framesPerSecond is { } fps ? MotionJpeg.WithFrameRate(Frame(0), fps) : Frame(i))];

    /// <summary>The frame number a shown picture stands for, read from its red level.</summary>
    public static int NumberOf(Color32 pixel) => (int)MathF.Round(pixel.R / 20f);
}
