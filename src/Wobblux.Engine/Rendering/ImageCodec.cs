using System.Buffers;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Wobblux.Engine;

/// <summary>PNG and JPEG decoding and PNG encoding on the CPU, so images work without a window.</summary>
public static class ImageCodec
{
    public static byte[] EncodePng(Texture2D tex) => EncodePng(tex.RawPixels, tex.Width, tex.Height, tex.Format != Engine.TextureFormat.RGB24);

    /// <summary>Encodes pixels laid out as a texture's (rows from the bottom) as PNG, with or without alpha.</summary>
    internal static byte[] EncodePng(ReadOnlyMemory<Color32> px, int w, int h, bool alpha) => PngWriter.Write(px, w, h, alpha);

    /// <summary>
    /// Encodes a throwaway RGB picture of <paramref name="width"/> x <paramref name="height"/>, for
    /// a worker to run ahead of the first real encode of that size; returns the file's length (0
    /// for an empty size). A run's first encode takes fresh memory for its buffers and runs its code
    /// for the first time, and in the frames it spanned one frame came to 1.5 to 1.9 times the
    /// others. The picture mixes noise with gradients, so the encode goes the ways a photo's does:
    /// literals, short matches and long ones.
    /// </summary>
    public static int PrepareEncoder(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return 0;
        }

        var count = width * height;
        var pixels = ArrayPool<Color32>.Shared.Rent(count);
        try
        {
            var noise = new Random(width ^ height);
            for (var i = 0; i < count; i++)
            {
                pixels[i] = new Color32((byte)noise.Next(256), (byte)(i / width), (byte)(i % width / 4), 255);
            }

            return EncodePng(pixels.AsMemory(0, count), width, height, alpha: false).Length;
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(pixels);
        }
    }

    /// <summary>Decodes PNG or JPEG bytes into a new texture, or null if they are not a readable image.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        var tex = new Texture2D(1, 1) { Name = name };
        return TryDecodeInto(tex, data) ? tex : null;
    }

    internal static bool TryDecodeInto(Texture2D tex, ReadOnlySpan<byte> data)
    {
        if (DecodeRgba(data.ToArray()) is not { } img)
        {
            return false;
        }

        tex.Reinitialize(img.Width, img.Height, Engine.TextureFormat.RGBA32);
        CopyRowsFromBottom(img, tex.RawPixels);
        tex.Apply();
        return true;
    }

    /// <summary>A decoded picture (rows from the top) into texture order (rows from the bottom); the span holds Width × Height pixels.</summary>
    internal static void CopyRowsFromBottom(ImageResult img, Span<Color32> pixels)
    {
        var rows = MemoryMarshal.Cast<byte, Color32>(img.Data.AsSpan());
        for (var y = 0; y < img.Height; y++)
        {
            rows.Slice((img.Height - 1 - y) * img.Width, img.Width).CopyTo(pixels.Slice(y * img.Width, img.Width));
        }
    }

    /// <summary>The size a PNG or JPEG header gives, or null when the bytes do not start as one.</summary>
    internal static (int Width, int Height)? ReadSize(byte[] data)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info ? (info.Width, info.Height) : null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>PNG or JPEG bytes decoded to RGBA, rows from the top; null when they are not a whole, readable picture.</summary>
    internal static ImageResult? DecodeRgba(byte[] data)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }

        var complete = image is not null && image.Width > 0 && image.Height > 0 && image.Data.Length >= image.Width * image.Height * 4;
        return complete ? image : null;
    }
}
