using System.Numerics;
using System.Reflection;
using Wobblux.App.Core;
using Wobblux.App.Output;
using Wobblux.App.Tests.Wiring;
using ZORVE;

namespace Wobblux.App.Tests.Core;

/// <summary>
/// One capture from the shutter to the decorate menu, step by step, and the capture-finished
/// handler's life on the class-wide event: each test counts only the handlers of its own page flow
/// controller, and every way a capture ends takes its handler off, so no test leaks one into the next.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class CaptureTimelineTests
{
    private static readonly Vector3 Raised = Vector3.Zero;
    private static readonly Vector3 Lowered = new(0, -150, 0);

    [Fact]
    public void ACaptureTakesItsStepsInOrderAndLetsGoOfTheEvent()
    {
        var booth = new Main2Harness();
        var app = booth.App;
        var sequences = booth.World.Sequences.Count;

        app.setMainPlayBtnClicked();
        Assert.Equal((0, sequences), (HandlersOf(app), booth.World.Sequences.Count));

        OpenPreview(booth);
        app.setMainPlayBtnClicked();
        app.setMainPlayBtnClicked();
        Assert.Equal(1, HandlersOf(app));
        Assert.False(app.isTakePhotoEnd);

        var frames = 0;
        for (; app.m_PageMode != PAGEMODE.DECORATE_MENU && frames < 3; frames++)
        {
            Assert.True(booth.WebCamera.isPlay);
            booth.Step();
        }

        Assert.Equal(PAGEMODE.DECORATE_MENU, app.m_PageMode);
        Assert.InRange(frames, 2, 3);
        Assert.Equal(0, HandlersOf(app));
        Assert.False(app.isTakePhotoEnd);
        Assert.False(booth.WebCamera.isPlay);

        booth.Step(24);
        Assert.Equal(Vector3.Zero, Scale(booth, "ReverseCameraBtn"));
        Assert.InRange(Scale(booth, "BackBtn").X, 0.5f, 0.99f);

        booth.Step(12);
        Assert.Equal(Vector3.One, Scale(booth, "BackBtn"));
        Assert.Equal(Vector3.One, Scale(booth, "ShareBtn"));
        Assert.Equal(Raised, booth.Object("DecoratePanel").Transform.LocalPosition);
        Assert.Equal(Lowered, booth.Object("MediaPanel").Transform.LocalPosition);
    }

    /// <summary>Without a photo controller no photo comes; the capture waits until the user or the scene ends it.</summary>
    [Theory]
    [InlineData("Filters")]
    [InlineData("the scene ends")]
    public void ACaptureThatNeverEndsLetsGoOfTheEventWhenItIsLeft(string leftBy)
    {
        var booth = new Main2Harness(adjust: scene => scene.FindComponent<AppManager>()!.e_photoController = null);
        var app = booth.App;
        OpenPreview(booth);
        app.setMainPlayBtnClicked();
        booth.Step(5);
        Assert.Equal((PAGEMODE.FLITER_PREVIEW, 1), (app.m_PageMode, HandlersOf(app)));

        if (leftBy == "Filters")
        {
            app.showMediaItem();
        }
        else
        {
            booth.World.Scenes.Add("elsewhere", _ => { });
            booth.World.LoadScene("elsewhere");
        }

        booth.Step();
        Assert.Equal(0, HandlersOf(app));
    }

    /// <summary>The handlers on the class-wide capture event that belong to this page flow controller.</summary>
    private static int HandlersOf(AppManager app)
    {
        var field = typeof(PhotoController).GetField(nameof(PhotoController.ScreenCaptureFinished), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Count(handler => ReferenceEquals(handler.Target, app)) ?? 0;
    }

    private static Vector3 Scale(Main2Harness booth, string name) => booth.Object(name).Transform.LocalScale;

    private static void OpenPreview(Main2Harness booth)
    {
        booth.Click(AppManagerTests.TileCentres[0]);
        booth.Wait(0.6f);
        Assert.Equal(PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
    }
}
