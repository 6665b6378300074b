/*
 * Checks how MotionJpeg splits a run of joined JPEG pictures into byte ranges and reads the frame
 * rate a picture may carry. The tests build clips from ClipFixture frames of known length, so they
 * can compare the ends of the found ranges with exact offsets.
 */
namespace Wobblux.Engine.Tests.Video;

public class MotionJpegTests
{
    [Fact]
    public void FindsEveryPictureOfAClipAndTheFrameRateItCarries()
    {
        var clip = ClipFixture.Clip(5, framesPerSecond: 12.5f);

        var frames = MotionJpeg.Frames(clip);

        Assert.Equal(5, frames.Count);
        // The last range must reach the final byte, so nothing is left over behind it.
        Assert.Equal(clip.Length, frames[^1].End.Value);
        Assert.Equal(12.5f, MotionJpeg.FrameRate(clip.AsSpan()[frames[0]]));
        Assert.Null(MotionJpeg.FrameRate(clip.AsSpan()[frames[1]]));
        foreach (var range in frames)
        {
            Assert.NotNull(ImageCodec.Decode(clip.AsSpan()[range]));
        }
    }

    [Fact]
    public void APictureHiddenInAHeaderSegmentDoesNotEndTheFrame()
    {
        // A comment segment that holds a whole small picture, as a thumbnail in a header would.
        var inner = ClipFixture.Frame(1);
        var frame = ClipFixture.Frame(2);
        // A JPEG segment length is big-endian and counts its own two bytes but not the marker,
        // hence the + 2.
        byte[] segment = [0xFF, 0xFE, (byte)((inner.Length + 2) >> 8), (byte)(inner.Length + 2), .. inner];
        byte[] clip = [.. frame[..2], .. segment, .. frame[2..], .. ClipFixture.Frame(3)];

        var frames = MotionJpeg.Frames(clip);

        Assert.Equal(2, frames.Count);
        // The end marker of the inner picture comes first, so a plain search for it would end the
        // frame too early.
        Assert.Equal(frame.Length + segment.Length, frames[0].End.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APictureCutShortRunsToTheNextStartAndNothingIsLost(int cutFrame)
    {
        var frames = Enumerable.Range(0, 3).Select(ClipFixture.Frame).ToArray();
        // Half a frame keeps its start marker but loses its end marker.
        frames[cutFrame] = frames[cutFrame][..(frames[cutFrame].Length / 2)];
        byte[] clip = [.. frames.SelectMany(f => f)];

        var found = MotionJpeg.Frames(clip);

        Assert.Equal(3, found.Count);
        Assert.Equal(frames[cutFrame].Length, found[cutFrame].End.Value - found[cutFrame].Start.Value);
    }

    [Fact]
    public void BytesWithoutAPictureHaveNoFrames() => Assert.Empty(MotionJpeg.Frames("not a clip at all"u8));
}
