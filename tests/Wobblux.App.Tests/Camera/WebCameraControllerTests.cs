/*
 * Drives the web camera controller against scripted FakeCameraDevice lists and checks which device
 * it opens, the facing it reports and whether the feed runs. Building a Main2Harness already
 * performs the first start, so a test begins with that camera open. ChangeDeviceCameraMode stops
 * the old feed at once but opens the next one only in a later frame, so Step must run before the
 * new texture is checked. The fakes count their starts and stops, which shows device use that the
 * controller's own flags do not.
 */
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.CameraFeed;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// TileGeometryTests, which is in it too.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class WebCameraControllerTests
{
    private static FakeCameraDevice Front(string name = "Front Camera") => new(name, true);

    private static FakeCameraDevice Back(string name = "Back Camera") => new(name, false);

    [Fact]
    public void FirstStartOpensTheFrontCameraAtTheFixedRequest()
    {
        // The back camera comes first in the list, so opening index 1 proves the choice goes by
        // facing and not by position.
        var booth = new Main2Harness([Back(), Front()]);
        var camera = booth.WebCamera;

        Assert.Equal(CameraMode.FRONT, camera.cameramode);
        Assert.True(camera.isPlay);
        Assert.Equal("Front Camera", camera.cameraTexture!.DeviceName);
        Assert.True(camera.cameraTexture.IsPlaying);
        Assert.Equal((480, 640, 15), booth.Cameras[1].Requested);
        Assert.Equal(0, booth.Cameras[0].Starts);
    }

    [Fact]
    public void EachSwitchAlternatesTheFacingAndOpensANewTexture()
    {
        var booth = new Main2Harness([Front(), Back()]);
        var camera = booth.WebCamera;
        var first = camera.cameraTexture!;

        camera.ChangeDeviceCameraMode();
        // Checked before Step: the old feed has to be down already while the new one is still to
        // come.
        Assert.False(camera.isPlay);
        Assert.False(first.IsPlaying);
        booth.Step();
        Assert.Equal(CameraMode.BACK, camera.cameramode);
        Assert.Equal("Back Camera", camera.cameraTexture!.DeviceName);
        Assert.NotSame(first, camera.cameraTexture);
        Assert.True(camera.isPlay);

        camera.ChangeDeviceCameraMode();
        booth.Step();
        Assert.Equal(CameraMode.FRONT, camera.cameramode);
        Assert.Equal("Front Camera", camera.cameraTexture!.DeviceName);
    }

    [Theory]
    [InlineData(true, "Front B")]
    [InlineData(false, "Back B")]
    public void WithSeveralDevicesOfOneFacingTheLastOfTheListIsUsed(bool front, string expected)
    {
        var booth = new Main2Harness([Front("Front A"), Back("Back A"), Front("Front B"), Back("Back B")]);
        // The first start takes the front camera, so the back case needs one switch to reach its
        // facing.
        if (!front)
        {
            booth.WebCamera.ChangeDeviceCameraMode();
            booth.Step();
        }

        Assert.Equal(expected, booth.WebCamera.cameraTexture!.DeviceName);
    }

    [Fact]
    public void WithoutAFrontCameraTheFacingStaysDefaultAndASwitchAsksForTheBack()
    {
        var booth = new Main2Harness([Back()]);
        var camera = booth.WebCamera;
        // DEFAULT means no front camera was found, yet a feed is playing. A switch from DEFAULT
        // goes to BACK, just as one from FRONT does.
        Assert.Equal(CameraMode.DEFAULT, camera.cameramode);
        Assert.True(camera.isPlay);

        camera.ChangeDeviceCameraMode();
        booth.Step();
        Assert.Equal(CameraMode.BACK, camera.cameramode);
        Assert.Equal("Back Camera", camera.cameraTexture!.DeviceName);
    }

    [Fact]
    public void WithOnlyAFrontCameraASwitchFallsBackToItWhileTheTilesKeepTheBackTurn()
    {
        var booth = new Main2Harness([Front()]);
        booth.WebCamera.ChangeDeviceCameraMode();
        booth.Step();

        Assert.Equal(CameraMode.FRONT, booth.WebCamera.cameramode);
        Assert.True(booth.WebCamera.isPlay);
        // A positive Z scale is the back turn. The tiles follow the facing that was asked for,
        // while cameramode reports the camera that was really opened.
        Assert.True(booth.Tiles[0].Transform.LocalScale.Z > 0, "the tiles were turned for the back camera");
    }

    [Fact]
    public void ADeviceWithoutCamerasOpensTheEmptyName()
    {
        var booth = new Main2Harness([]);
        // An empty list still has to yield a texture object, with the facing left at DEFAULT and
        // no errors.
        Assert.Equal("", booth.WebCamera.cameraTexture!.DeviceName);
        Assert.Equal(CameraMode.DEFAULT, booth.WebCamera.cameramode);
        Assert.Empty(booth.Errors);
    }

    [Fact]
    public void ARefusedAuthorizationLeavesNoFeedAndTheNextSwitchAsksAgain()
    {
        var booth = new Main2Harness([Front(), Back()]);
        var camera = booth.WebCamera;
        var permissions = booth.World.Platform.Permissions;
        // Refused only now, after the first start has opened the front camera, so the refusal
        // meets the switch alone.
        permissions.Refused.Add(Permissions.Camera);
        var stopped = camera.cameraTexture;
        var linesBefore = booth.World.Log.Lines.Count;

        camera.ChangeDeviceCameraMode();
        // Several frames, so that a start that came late would show in the count of the back
        // camera.
        booth.Step(3);
        Assert.False(camera.isPlay);
        // The old texture stays in place, stopped, and the refusal writes nothing to the log.
        Assert.Same(stopped, camera.cameraTexture);
        Assert.False(stopped!.IsPlaying);
        Assert.Equal(0, booth.Cameras[1].Starts);
        Assert.Equal(linesBefore, booth.World.Log.Lines.Count);

        permissions.Refused.Remove(Permissions.Camera);
        camera.ChangeDeviceCameraMode();
        booth.Step();
        Assert.Equal(2, permissions.Requests.Count(r => r == Permissions.Camera));
        Assert.True(camera.isPlay);
        // The refused switch still counted as a turn to the back, so this one leads to the front
        // again.
        Assert.Equal("Front Camera", camera.cameraTexture!.DeviceName);
    }

    [Fact]
    public void FreezeAndResumeActOnlyOnTheMatchingStateAndKeepTheTexture()
    {
        var booth = new Main2Harness();
        var camera = booth.WebCamera;
        var texture = camera.cameraTexture!;

        camera.setCameraActive();
        Assert.True(camera.isPlay);
        // The harness's own list has its front camera at index 1. One start in all shows that
        // activating a playing feed does not open the device again.
        Assert.Equal(1, booth.Cameras[1].Starts);

        camera.setCameraFreeze();
        Assert.False(camera.isPlay);
        Assert.False(texture.IsPlaying);
        camera.setCameraFreeze();
        Assert.False(camera.isPlay);

        camera.setCameraActive();
        Assert.True(camera.isPlay);
        // Resuming restarts the same texture, unlike a switch, which makes a new one.
        Assert.Same(texture, camera.cameraTexture);
        Assert.True(texture.IsPlaying);
    }

    [Fact]
    public void StopWorkStopsTheFeedButStillReportsItPlaying()
    {
        var booth = new Main2Harness();
        booth.WebCamera.StopWork();

        Assert.False(booth.WebCamera.cameraTexture!.IsPlaying);
        // StopWork leaves isPlay as it was, so whether the device runs must be read from the
        // texture or the device.
        Assert.True(booth.WebCamera.isPlay);
        Assert.False(booth.Cameras[1].Running);
    }

    [Fact]
    public void TwoSwitchesInOneFrameLeaveOnlyTheLastFeedPlaying()
    {
        var booth = new Main2Harness([Front(), Back()]);
        booth.WebCamera.ChangeDeviceCameraMode();
        booth.WebCamera.ChangeDeviceCameraMode();
        booth.Step();

        var front = booth.Cameras[0];
        Assert.Equal(CameraMode.FRONT, booth.WebCamera.cameramode);
        Assert.True(booth.WebCamera.cameraTexture!.IsPlaying);
        // Front to back to front within one frame may open the front camera more than once. The
        // test leaves that number free and asks only that one start has no stop to match it.
        Assert.Equal(front.Stops + 1, front.Starts);
    }
}
