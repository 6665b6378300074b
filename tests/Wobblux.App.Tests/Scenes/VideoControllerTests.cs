/*
 * Tests the video scene's play, pause and speed commands against its real player. The constructor
 * loads the scene, runs its first frame, waits until the clip is prepared and steps once more, so
 * most tests begin with a prepared clip, paused at speed 1. They then call the controller and read
 * the result from the player.
 */
using System.Diagnostics;
using Wobblux.App.Scenes;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Scenes;

public class VideoControllerTests
{
    private readonly World _world;
    private readonly VideoController _controller;
    private readonly VideoPlayer _player;

    public VideoControllerTests()
    {
        _world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
        AppScenes.Register(_world.Scenes);
        _world.LoadScene(VideoScene.Name);
        var screen = _world.Scene.Find("Video Screen")!;
        _controller = screen.GetComponent<VideoController>()!;
        _player = screen.GetComponent<VideoPlayer>()!;
        _world.Step(1 / 60f);
        StepUntil(() => _player.IsPrepared);
        _world.Step(1 / 60f);
    }

    [Fact]
    public void AtStartTheClipIsPreparedAndLeftPausedOnItsFirstPicture()
    {
        // Half a second would move a playing clip on, so frame 0 shows that it is paused.
        _world.Step(0.5f);

        Assert.Equal((false, 0, 1f), (_player.IsPlaying, _player.Frame, _player.PlaybackSpeed));
        Assert.Equal(480, _player.Texture.Width);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void TheStartSequenceWaitsOnceForAHundredthOfASecondThenPausesPreparedOrNot()
    {
        // Needs a world of its own, because the shared one is already past its start sequence.
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
        AppScenes.Register(world.Scenes);
        world.LoadScene(VideoScene.Name);
        var player = world.Scene.Find("Video Screen")!.GetComponent<VideoPlayer>()!;
        world.Step(0.001f);
        player.Play();

        world.Step(0.005f);
        Assert.True(player.IsPlaying);
        // Brings the time since the first frame to 0.005 + 0.005 = 0.01 s, when the pause falls
        // due. Playing again and staying so for three more frames shows that it comes only once.
        world.Step(0.005f);
        Assert.False(player.IsPlaying);
        player.Play();
        Steps(world, 3);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void FasterStopsAtTenAndSlowerAtZeroWhichStillPlaysButStandsStill()
    {
        _controller.VideoPlay();
        // Each call adds 1, so 12 calls from speed 1 would reach 13 without the limit; going down,
        // 12 calls from 10 would reach -2.
        for (var i = 0; i < 12; i++)
        {
            _controller.VideoMoveFast();
        }

        Assert.Equal(10f, _player.PlaybackSpeed);
        for (var i = 0; i < 12; i++)
        {
            _controller.VideoMoveSlow();
        }

        Assert.Equal(0f, _player.PlaybackSpeed);
        var frame = _player.Frame;
        _world.Step(0.5f);
        Assert.True(_player.IsPlaying);
        Assert.Equal(frame, _player.Frame);
    }

    [Fact]
    public void PlayOnAPlayingClipReturnsToNormalSpeedWithoutStartingOver()
    {
        _controller.VideoPlay();
        // Six calls raise the speed from 1 to 7, so the 0.2 s step below is worth 1.4 s of video.
        for (var i = 1; i < 7; i++)
        {
            _controller.VideoMoveFast();
        }

        _world.Step(0.2f);
        var due = _player.FramesDue;
        _controller.VideoPlay();

        Assert.Equal(1f, _player.PlaybackSpeed);
        Assert.True(_player.IsPlaying);
        // An unchanged count of due frames shows that the clip kept its place.
        Assert.Equal(due, _player.FramesDue);
        Assert.True(due > 7 * 0.2f * _player.FrameRate);
    }

    [Fact]
    public void PauseOnAPausedClipChangesNothingAndPlayResumesAtTheSpeedLastSet()
    {
        _controller.VideoPause();
        Assert.False(_player.IsPlaying);
        _controller.VideoMoveFast();
        _controller.VideoMoveFast();

        // From a pause the speed survives, 1 + 2 = 3, whereas the same command on a playing clip
        // resets it to 1.
        _controller.VideoPlay();

        Assert.Equal((true, 3f), (_player.IsPlaying, _player.PlaybackSpeed));
        _controller.VideoPause();
        _controller.VideoPause();
        Assert.Equal((false, 3f), (_player.IsPlaying, _player.PlaybackSpeed));
    }

    private static void Steps(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Step(1 / 60f);
        }
    }

    /// <summary>
    /// Steps with zero time, so waiting does not advance the world's clock, while the sleep gives
    /// the preparation real time. It fails after a minute instead of hanging.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The video was not prepared.");
            _world.Step(0f);
            Thread.Sleep(1);
        }
    }
}
