/*
 * Runs VideoPlayer against real clip files in a small scene and checks its clock, looping,
 * pictures and error handling. PlayerFor writes the clip, builds a screen object with a player
 * that targets its renderer, and steps the world once. The player prepares and decodes away from
 * the test's thread, so each wait goes through PumpUntil, which steps the world by zero seconds.
 * Clip time therefore moves only in the steps a test makes itself, and the expected frame numbers
 * can be worked out by hand.
 */
using System.Diagnostics;

namespace Wobblux.Engine.Tests.Video;

public class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test writes its clip into
    /// a folder of its own.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void APreparedPausedClipShowsItsFirstPictureOnTheTargetMaterialAndStaysThere()
    {
        var (world, player) = PlayerFor(ClipFixture.Clip(5, framesPerSecond: 10));
        var screen = player.TargetMaterialRenderer!.SharedMaterial!;

        player.Prepare();
        PumpUntil(world, () => player.IsPrepared);
        // These further steps would move the clip off frame 0 if preparing also started playback.
        world.Steps(30);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Frame);
        Assert.Equal((5, 10f), (player.FrameCount, player.FrameRate));
        Assert.Same(player.Texture, screen.MainTexture);
        Assert.Equal((ClipFixture.Width, ClipFixture.Height), (player.Texture.Width, player.Texture.Height));
        Assert.Equal(0, ClipFixture.NumberOf(player.Texture.GetPixel(3, 3)));
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(10f, 2)]
    [InlineData(0f, 0)]
    public void TheClockRunsAtThePlaybackSpeedAndALoopingClipWrapsAround(float speed, int expectedFrame)
    {
        // The step of 0.125 s covers 1.25 frames at speed 1 and 12.5 at speed 10, both well
        // between two frame borders, so float rounding can't change the result. Frame 12 of a clip
        // of 5 wraps to 12 - 2 × 5 = 2.
        var (world, player) = PlayerFor(ClipFixture.Clip(5, framesPerSecond: 10));
        player.Prepare();
        PumpUntil(world, () => player.IsPrepared);
        player.PlaybackSpeed = speed;
        player.Play();

        // 0.125 s of a 10 fps clip: frame 1 at speed 1, 12 (the third of the third round) at speed 10.
        world.Step(0.125f);
        PumpUntil(world, () => player.Frame == expectedFrame);

        Assert.True(player.IsPlaying);
        Assert.Equal(expectedFrame, ClipFixture.NumberOf(player.Texture.GetPixel(0, 0)));
    }

    [Fact]
    public void AClipThatDoesNotLoopStopsPlayingOnItsLastFrame()
    {
        var (world, player) = PlayerFor(ClipFixture.Clip(3, framesPerSecond: 10));
        // Looping is on unless switched off: the wrap-around test relies on that without setting
        // it.
        player.IsLooping = false;
        player.Play();
        PumpUntil(world, () => player.IsPrepared);

        // One second at 10 fps is ten frames, far past the end of a clip of three, so the player
        // has to stop at index 2.
        world.Step(1f);
        PumpUntil(world, () => player.Frame == 2);

        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ACorruptFrameIsSkippedWithOneWarningHoweverOftenTheClipLoops()
    {
        // A start marker, one four-byte header segment and an end marker: enough to be found as a
        // frame, but with no image data to decode.
        byte[] broken = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x12, 0x34, 0xFF, 0xD9];
        var (world, player) = PlayerFor([.. ClipFixture.Frame(0), .. broken, .. ClipFixture.Frame(2)]);
        // None of these frames carries a rate, so the setting decides, and each 0.1 s step makes
        // exactly one more frame due.
        player.FrameRateSetting = 10;
        player.Play();
        PumpUntil(world, () => player.IsPrepared);

        // Three rounds of the clip; frame 1 is due in each, and the picture stays on frame 0 then.
        for (var due = 1; due <= 9; due++)
        {
            world.Step(0.1f);
            var frame = due % 3;
            // The shown frames run 0, 2, 0 in each round: when frame 1 is due the player keeps
            // reporting the frame it still shows.
            PumpUntil(world, () => player.Frame == (frame == 1 ? 0 : frame));
        }

        Assert.Single(world.Log.Texts(), t => t.Contains("Frame 1 of the video", StringComparison.Ordinal));
        // The corrupt frame still counts and keeps its place in time; otherwise frame 2 would come
        // due one step early.
        Assert.Equal(3, player.FrameCount);
    }

    [Theory]
    [InlineData("empty.mjpeg", "it holds no JPEG frames")]
    [InlineData("missing.mjpeg", "no such file")]
    public void AClipWithoutFramesOrFileEndsPreparingWithAnErrorAndTheWorldGoesOn(string file, string reason)
    {
        // Only empty.mjpeg is ever written, so the other row names a file that doesn't exist.
        File.WriteAllBytes(_folder["empty.mjpeg"], "no pictures here"u8.ToArray());
        var (world, player) = PlayerFor(null, _folder[file]);

        player.Play();
        PumpUntil(world, () => world.Log.Lines.Any(l => l.Level == LogLevel.Error));
        // Gives the player the chance to log the error again, which the Single below would catch.
        world.Steps(3);

        var error = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(reason, error.Text, StringComparison.Ordinal);
        Assert.StartsWith("The video '", error.Text, StringComparison.Ordinal);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(10f, 10f)]
    public void ThePlaybackSpeedIsNeverNegative(float given, float kept)
    {
        var (_, player) = PlayerFor(ClipFixture.Clip(1));
        player.PlaybackSpeed = given;
        Assert.Equal(kept, player.PlaybackSpeed);
    }

    /// <summary>Steps zero-length frames until the worker thread has caught up; a minute is a safety net for a loaded machine, not a speed limit.</summary>
    internal static void PumpUntil(World world, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The video player did not get there.");
            // A step of zero seconds lets the player take over finished work without advancing its
            // clock, and the short sleep leaves the processor to the worker.
            world.Step(0f);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Passing null for the clip writes no file, which leaves the given path as the test prepared
    /// it.
    /// </summary>
    private (World World, VideoPlayer Player) PlayerFor(byte[]? clip, string? path = null)
    {
        path ??= _folder["clip.mjpeg"];
        if (clip is not null)
        {
            File.WriteAllBytes(path, clip);
        }

        // Assigned inside the scene callback, so the player! at the end holds only because that
        // has run by then.
        VideoPlayer? player = null;
        var world = TestWorld.WithScene(scene =>
        {
            var screen = scene.CreateObject("Screen");
            screen.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
            var renderer = screen.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = new Material(Shader.Default);
            player = screen.AddComponent<VideoPlayer>();
            player.Url = "file://" + path;
            player.TargetMaterialRenderer = renderer;
        });
        world.Step(0f);
        return (world, player!);
    }
}
