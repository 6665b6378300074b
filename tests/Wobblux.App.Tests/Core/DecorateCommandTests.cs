/*
 * Walks the decorate menu of the main scene: take a photo, open a page, leave it again, and go
 * back to the live preview. TakePhoto brings the booth to the menu from the grid or the preview,
 * and the tests then press buttons where they stand on the screen or call the AppManager directly.
 * Waits of 0.6 s let the panels finish sliding before their positions are compared with Raised and
 * Lowered.
 */
using System.Numerics;
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Core;

/// <summary>The decorate menu's pages and Back, Apply and Cancel, driven through the main scene's own buttons.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class DecorateCommandTests
{
    private static readonly Vector3 Raised = Vector3.Zero;
    private static readonly Vector3 Lowered = new(0, -150, 0);
    /// <summary>
    /// Built anew for each test case, as xUnit creates a new instance every time, so each case
    /// starts in the grid.
    /// </summary>
    private readonly Main2Harness _booth = new();

    private PAGEMODE Mode => _booth.App.m_PageMode;

    public static TheoryData<string, PAGEMODE, string> Pages => new()
    {
        { "StickerBtn", PAGEMODE.DECORATE_STICKER, "StickerScrollView" },
        { "FrameBtn", PAGEMODE.DECORATE_FRAME, "FrameScrollView" },
        { "TextBtn", PAGEMODE.DECORATE_TEXT, "TextPanel" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void APageOpensFromTheMenuAndEachWayOutReturnsToIt(string button, PAGEMODE page, string panel)
    {
        // The three ways out share one booth. Each round ends with Back from the menu to the
        // preview, which is where the next TakePhoto picks up.
        foreach (var wayOut in new[] { "BackBtn", "ApplyBtn", "CancelBtn" })
        {
            TakePhoto();
            _booth.ClickOn(button);
            _booth.Wait(0.6f);
            Assert.Equal(page, Mode);
            Assert.Equal(Raised, Position(panel));
            Assert.Equal(Lowered, Position("DecoratePanel"));

            // The button is located only now, with the page at rest, because its screen position
            // moves with the sliding panel.
            _booth.Click(ButtonOf(wayOut, panel));
            _booth.Wait(0.6f);
            Assert.Equal(PAGEMODE.DECORATE_MENU, Mode);
            Assert.Equal(Lowered, Position(panel));
            Assert.Equal(Raised, Position("DecoratePanel"));

            _booth.ClickOn("BackBtn");
            _booth.Wait(0.6f);
        }
    }

    [Fact]
    public void BackInTheMenuLeavesThePhotoForTheLivePreviewOfTheSameFilter()
    {
        TakePhoto();
        // Noted while the photo is shown, to prove that going back leaves the tile at its grown
        // size.
        var grownScale = _booth.Tiles[0].Transform.LocalScale;

        _booth.ClickOn("BackBtn");
        _booth.Wait(0.6f);

        Assert.Equal(PAGEMODE.FLITER_PREVIEW, Mode);
        Assert.Equal(grownScale, _booth.Tiles[0].Transform.LocalScale);
        Assert.True(_booth.WebCamera.isPlay);
        Assert.False(_booth.App.e_PhotoMaskTex!.ActiveSelf);
        Assert.Equal(Vector3.Zero, _booth.Object("BackBtn").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, _booth.Object("ShareBtn").Transform.LocalScale);
        Assert.Equal(Vector3.One, _booth.Object("ReverseCameraBtn").Transform.LocalScale);
        Assert.Equal(Raised, Position("MediaPanel"));
        Assert.Equal(Lowered, Position("DecoratePanel"));
    }

    [Theory]
    [InlineData(PAGEMODE.FLITER_MENU)]
    [InlineData(PAGEMODE.FLITER_PREVIEW)]
    [InlineData(PAGEMODE.DECORATE_MENU)]
    public void BackApplyAndCancelOutsideTheirModesDoNothing(PAGEMODE mode)
    {
        if (mode != PAGEMODE.FLITER_MENU)
        {
            OpenPreview();
        }

        if (mode == PAGEMODE.DECORATE_MENU)
        {
            _booth.App.setMainPlayBtnClicked();
            // Three frames are enough for the photo to arrive and the mode to change; the panels
            // may still be sliding.
            _booth.Step(3);
        }

        _booth.App.ApplyBtnClicked();
        _booth.App.CancelBtnClicked();
        // Back is left out in the decorate menu, since there it does have an effect: it returns to
        // the preview.
        if (mode != PAGEMODE.DECORATE_MENU)
        {
            _booth.App.BackBtnClicked();
        }

        _booth.Wait(0.6f);
        Assert.Equal(mode, Mode);
        // The tip window must stay hidden too, so a command that does not apply raises no question
        // either.
        Assert.Equal(OverlayHidden, _booth.App.e_tipWindowCtr!.Transform.LocalPosition);
    }

    private static Vector3 OverlayHidden => Wobblux.App.Output.OverlayPanel.HiddenPosition;

    private Vector3 Position(string name) => _booth.Object(name).Transform.LocalPosition;

    /// <summary>Back is the screen's own button; Apply and Cancel are the open page's.</summary>
    private Vector2 ButtonOf(string name, string page) =>
        name == "BackBtn"
            ? _booth.ScreenRect(name).Center
            : _booth.Object(page).Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private void OpenPreview()
    {
        _booth.Click(AppManagerTests.TileCentres[0]);
        _booth.Wait(0.5f);
    }

    /// <summary>
    /// Must be called in the grid or the live preview. From the grid it first grows tile 0, then it
    /// presses the shutter, gives the capture three frames and waits for the panels to come to
    /// rest.
    /// </summary>
    private void TakePhoto()
    {
        if (Mode == PAGEMODE.FLITER_MENU)
        {
            OpenPreview();
        }

        _booth.ClickOn("PlayPhotoItemBtn");
        _booth.Step(3);
        _booth.Wait(0.6f);
        Assert.Equal(PAGEMODE.DECORATE_MENU, Mode);
    }
}
