using System.Globalization;
using System.Text;

namespace Wobblux.Engine;

/// <summary>
/// A motion-JPEG clip is JPEG pictures one after another. This finds where each picture starts
/// and ends by walking its marker segments (so a thumbnail inside a header does not end it), and
/// reads the frame rate a clip may carry in a comment segment of its first picture ("fps=24").
/// A picture cut short runs to the start of the next one, and its decode fails later.
/// </summary>
public static class MotionJpeg
{
    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;
    private const byte Comment = 0xFE;
    private const string FrameRateKey = "fps=";

    /// <summary>The byte ranges of the pictures, in clip order.</summary>
    public static List<Range> Frames(ReadOnlySpan<byte> clip)
    {
        var frames = new List<Range>();
        var at = NextStart(clip, 0);
        while (at >= 0)
        {
            var end = End(clip, at);
            if (end < 0)
            {
                var next = NextStart(clip, at + 2);
                end = next < 0 ? clip.Length : next;
            }

            frames.Add(at..end);
            at = NextStart(clip, end);
        }

        return frames;
    }

    /// <summary>The frame rate written in a comment of the picture, or null when it carries none.</summary>
    public static float? FrameRate(ReadOnlySpan<byte> picture)
    {
        var at = 2;
        while (at + 4 <= picture.Length && picture[at] == Marker && picture[at + 1] != StartOfScan)
        {
            var length = (picture[at + 2] << 8) | picture[at + 3];
            if (length < 2 || at + 2 + length > picture.Length)
            {
                return null;
            }

            if (picture[at + 1] == Comment)
            {
                var text = Encoding.ASCII.GetString(picture.Slice(at + 4, length - 2));
                if (text.StartsWith(FrameRateKey, StringComparison.Ordinal)
                    && float.TryParse(text.AsSpan(FrameRateKey.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var fps)
                    && float.IsFinite(fps) && fps > 0f)
                {
                    return fps;
                }
            }

            at += 2 + length;
        }

        return null;
    }

    /// <summary>The picture with a frame-rate comment put right after its start marker.</summary>
    public static byte[] WithFrameRate(ReadOnlySpan<byte> picture, float framesPerSecond)
    {
        var text = Encoding.ASCII.GetBytes(FrameRateKey + framesPerSecond.ToString(CultureInfo.InvariantCulture));
        var segment = new byte[4 + text.Length];
        segment[0] = Marker;
        segment[1] = Comment;
        segment[2] = (byte)((text.Length + 2) >> 8);
        segment[3] = (byte)(text.Length + 2);
        text.CopyTo(segment, 4);
        return [.. picture[..2], .. segment, .. picture[2..]];
    }

    private static int NextStart(ReadOnlySpan<byte> clip, int from)
    {
        for (var i = from; i + 2 < clip.Length; i++)
        {
            if (clip[i] == Marker && clip[i + 1] == StartOfImage && clip[i + 2] == Marker)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Just past the end marker of the picture starting at <paramref name="start"/>, or -1 when it has none.</summary>
    private static int End(ReadOnlySpan<byte> clip, int start)
    {
        var at = start + 2;
        while (at + 1 < clip.Length)
        {
            if (clip[at] != Marker)
            {
                return -1;
            }

            var kind = clip[at + 1];
            if (kind == Marker)
            {
                at++;
                continue;
            }

            if (kind == EndOfImage)
            {
                return at + 2;
            }

            if (kind == StartOfImage)
            {
                // The next picture began before this one ended.
                return -1;
            }

            if (kind is >= 0xD0 and <= 0xD7 or 0x01)
            {
                at += 2;
                continue;
            }

            if (at + 3 >= clip.Length)
            {
                return -1;
            }

            at += 2 + ((clip[at + 2] << 8) | clip[at + 3]);
            if (kind == StartOfScan)
            {
                at = EndOfScan(clip, at);
            }
        }

        return -1;
    }

    /// <summary>The entropy-coded data runs to the first marker that is neither a stuffed byte nor a restart.</summary>
    private static int EndOfScan(ReadOnlySpan<byte> clip, int at)
    {
        while (at + 1 < clip.Length)
        {
            if (clip[at] == Marker && clip[at + 1] != 0 && clip[at + 1] is not (>= 0xD0 and <= 0xD7))
            {
                return at;
            }

            at++;
        }

        return clip.Length;
    }
}
