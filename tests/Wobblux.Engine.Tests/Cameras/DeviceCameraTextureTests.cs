/*
 * Checks how a DeviceCameraTexture takes frames from a camera device and shows them as the world
 * steps. The constructor registers one ScriptedCamera; tests open a texture on it by name, play
 * it, push grey frames with Send, and call Step, which is when the texture picks up the newest
 * frame or a failure. The camera records its start and stop calls, so tests can also check how the
 * device is driven.
 */
namespace Wobblux.Engine.Tests.Cameras;

public class DeviceCameraTextureTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the camera
    /// start fresh each time.
    /// </summary>
    private readonly World _world = new();
    private readonly ScriptedCamera _camera = new("Desk Cam");

    public DeviceCameraTextureTests()
    {
        _world.Log.EchoToConsole = false;
        _world.Platform.Cameras.Add(_camera);
    }

    private DeviceCameraTexture OpenAndPlay()
    {
        var tex = _world.Platform.Cameras.Open("Desk Cam", 480, 640, 15);
        tex.Play();
        return tex;
    }

    [Fact]
    public void SeveralFramesBetweenTwoWorldFramesShowOnlyTheNewest()
    {
        var tex = OpenAndPlay();
        _camera.Send(10);
        _camera.Send(20);
        _camera.Send(30);
        _world.Step(1 / 60f);

        Assert.Equal(1, tex.FramesShown);
        // The sink counts the three frames that arrived, while FramesShown counts the one that
        // reached the texture.
        Assert.Equal(3, tex.Sink.Delivered);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(30, p.R));
        // The size follows the 4 x 3 frame that was sent, not the 480 x 640 asked for when
        // opening.
        Assert.Equal((4, 3), (tex.Width, tex.Height));
    }

    /// <summary>
    /// Covers fully clear and almost opaque pixels: both must come out with alpha 255 and their
    /// colour unchanged, not multiplied by alpha.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(254)]
    public void AFrameWithTranslucentPixelsIsShownOpaqueAsTheTextureHasNoAlpha(byte alpha)
    {
        var tex = OpenAndPlay();
        _camera.Send(70, alpha: alpha);
        _world.Step(1 / 60f);

        Assert.All(tex.GetPixels32(), p => Assert.Equal(new Color32(70, 70, 70, 255), p));
    }

    [Fact]
    public void WithoutANewFrameTheTextureStaysAsItWas()
    {
        var tex = OpenAndPlay();
        _camera.Send(40);
        _world.Step(1 / 60f);
        // Taken after the first frame is shown, so an equal value later proves that idle steps
        // don't touch the texture.
        var version = tex.Version;

        _world.Step(1 / 60f);
        _world.Step(1 / 60f);

        Assert.Equal(version, tex.Version);
        Assert.Equal(1, tex.FramesShown);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(40, p.R));
    }

    [Fact]
    public void PlayStartsTheDeviceOnceAndStopEndsIt()
    {
        var tex = _world.Platform.Cameras.Open("Desk Cam", 480, 640, 15);
        Assert.False(tex.IsPlaying);

        tex.Play();
        // A repeated Play must not start the device again, and the recorded calls below would show
        // a second start.
        tex.Play();
        Assert.True(tex.IsPlaying);
        Assert.Equal(["start 480x640@15"], _camera.Calls);

        tex.Stop();
        tex.Stop();
        Assert.False(tex.IsPlaying);
        Assert.Equal(["start 480x640@15", "stop"], _camera.Calls);
    }

    [Fact]
    public void AStoppedFeedShowsNothingNewAndDropsWhatCameMeanwhileWhenPlayedAgain()
    {
        var tex = OpenAndPlay();
        _camera.Send(50);
        _world.Step(1 / 60f);
        tex.Stop();

        // This frame arrives while the feed is stopped. It must not appear in the next step, nor
        // in the step after Play, which still shows 50.
        _camera.Send(60);
        _world.Step(1 / 60f);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(50, p.R));

        tex.Play();
        _world.Step(1 / 60f);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(50, p.R));

        _camera.Send(70);
        _world.Step(1 / 60f);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(70, p.R));
    }

    [Fact]
    public void AFailingDeviceStopsTheFeedWithOneErrorLineAndKeepsTheLastPicture()
    {
        var tex = OpenAndPlay();
        _camera.Send(80);
        _world.Step(1 / 60f);

        _camera.Sink!.Fail("no frame came for 5 seconds (was it unplugged?)");
        // A frame that arrives after the failure but before the step must not replace the last
        // good picture of 80.
        _camera.Send(90);
        _world.Step(1 / 60f);
        // The second step checks that the failure is logged once and not again in each frame.
        _world.Step(1 / 60f);

        Assert.False(tex.IsPlaying);
        Assert.Equal("stop", _camera.Calls[^1]);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(80, p.R));
        var errors = _world.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal("Camera 'Desk Cam' stopped: no frame came for 5 seconds (was it unplugged?)", Assert.Single(errors).Text);

        // Playing again is a fresh start: the old failure is forgotten.
        tex.Play();
        _camera.Send(100);
        _world.Step(1 / 60f);
        Assert.True(tex.IsPlaying);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(100, p.R));
    }

    [Fact]
    public void ADeviceThatThrowsOnStartIsReportedAtTheNextFrameNotAsACrash()
    {
        var broken = new ScriptedCamera("Broken") { FailOnStart = new IOException("device busy") };
        _world.Platform.Cameras.Add(broken);
        var tex = _world.Platform.Cameras.Open("Broken", 480, 640, 15);

        // The device's exception must not escape from Play; it is kept and becomes an error line
        // in the step that follows.
        tex.Play();
        _world.Step(1 / 60f);

        Assert.False(tex.IsPlaying);
        Assert.Contains(_world.Log.Lines, l => l is { Level: LogLevel.Error, Text: "Camera 'Broken' stopped: device busy" });
    }

    [Fact]
    public void LatencyCountsFromArrivalToTheFrameThatShowsIt()
    {
        var tex = OpenAndPlay();
        // A step without a frame comes first, so the latency has to be counted from the frame's
        // arrival and not from Play.
        _world.Step(1 / 60f);
        _camera.Send(1);
        Thread.Sleep(30);
        _world.Step(1 / 60f);

        Assert.Equal(1, tex.LastLatency.Frames);
        // The lower bound sits a little under the 30 ms sleep to allow for coarse timers, and the
        // wide upper one allows for a slow machine.
        Assert.InRange(tex.LastLatency.Seconds, 0.025, 10);
    }

    /// <summary>
    /// The constructor adds Desk Cam first, so an empty or unknown name falls back to it.
    /// </summary>
    [Theory]
    [InlineData("Back Cam", "Back Cam")]
    [InlineData("", "Desk Cam")]
    [InlineData("Missing", "Desk Cam")]
    public void OpeningByNameTakesTheLastOfThatNameOrElseTheFirstDevice(string asked, string opened)
    {
        var first = new ScriptedCamera("Back Cam", false);
        var last = new ScriptedCamera("Back Cam", false);
        _world.Platform.Cameras.Add(first);
        _world.Platform.Cameras.Add(last);

        var tex = _world.Platform.Cameras.Open(asked, 480, 640, 15);
        tex.Play();

        Assert.Equal(opened, tex.DeviceName);
        // Both added cameras share a name, so DeviceName can't tell them apart; only the recorded
        // calls show that the later one was started.
        if (asked == "Back Cam")
        {
            Assert.Empty(first.Calls);
            Assert.Single(last.Calls);
        }
    }

    [Fact]
    public void WithoutDevicesATextureOpensAndPlaysWithoutFrames()
    {
        _world.Platform.Cameras.Clear();
        var tex = _world.Platform.Cameras.Open("", 480, 640, 15);
        tex.Play();
        _world.Step(1 / 60f);

        // Playing without a device isn't a failure: the feed counts as playing and simply shows no
        // frames.
        Assert.True(tex.IsPlaying);
        Assert.Equal("", tex.DeviceName);
        Assert.Equal(0, tex.FramesShown);
        Assert.Equal((640, 480), (tex.Width, tex.Height));
    }
}
