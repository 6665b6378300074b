/*
 * Drives the photo screen of the app through Main2Harness with real clicks and stepped frames, and
 * checks capture, sharing, saving and the tip window from the outside. A test usually runs
 * OpenPreview and then Capture, since the share panel and the decorate page need a delivered
 * photo. The graphics double records pixel reads and unloads, and the static ScreenCaptureFinished
 * event hands the delivered texture to the class. The constructor subscribes and Dispose
 * unsubscribes, so no handler outlives its test.
 */
using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.App.Output;
using Wobblux.App.Tests.Core;
using Wobblux.App.Tests.Wiring;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Output;

/// <summary>
/// ScreenCaptureFinished is static, so a photo taken by another test would reach this class too.
/// xUnit runs the tests of one collection one after another, which keeps them apart.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class Main2OutputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each test a folder of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wobblux-main2-" + Guid.NewGuid().ToString("N"));
    private readonly ReadRecordingGraphics _graphics = new();
    private readonly Main2Harness _booth;
    /// <summary>
    /// Holds the texture of the latest capture only; the share test compares the preview with it.
    /// </summary>
    private Texture2D? _delivered;

    public Main2OutputTests()
    {
        // Subscribes before the harness is built, so a photo raised while the app starts would be
        // kept as well.
        PhotoController.ScreenCaptureFinished += KeepDelivered;
        _booth = new Main2Harness(
            dataDirectory: Path.Combine(_root, "data"),
            graphics: _graphics);
    }

    public void Dispose()
    {
        PhotoController.ScreenCaptureFinished -= KeepDelivered;
        _booth.World.Log.Flush();
        // Only a missing folder is tolerated here; a folder that exists but can't be deleted still
        // fails the test.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private PhotoController Photo => _booth.App.e_photoController!;

    private Camera TargetCamera => Photo._TargetCamera!;

    private SceneObject PhotoMask => _booth.App.e_PhotoMaskTex!;

    /// <summary>
    /// Traces three frames. The click's own frame handles the press and renders, so the mask is
    /// still off; the next frame delivers the photo and shows it while the page is still the
    /// preview; the third changes the page and stops the web camera.
    /// </summary>
    [Fact]
    public void TheShutterShowsThePhotoWhenItArrivesAndEntersTheDecorateMenuAtTheNextFrameEnd()
    {
        OpenPreview();

        _booth.Click(ScreenCentre(_booth.World.Scene.Find("PlayPhotoItemBtn")!));
        Assert.False(PhotoMask.ActiveSelf);
        Assert.True(_booth.WebCamera.isPlay);

        _booth.Step();
        Assert.True(PhotoMask.ActiveSelf);
        Assert.Equal(PAGEMODE.FLITER_PREVIEW, _booth.App.m_PageMode);

        _booth.Step();
        Assert.Equal(PAGEMODE.DECORATE_MENU, _booth.App.m_PageMode);
        Assert.False(_booth.WebCamera.isPlay);
        var photo = _booth.App.mPhotoTex!;
        Assert.Equal((980, 780, TextureFormat.RGB24), (photo.Width, photo.Height, photo.Format));
        Assert.Same(photo, PhotoMask.GetComponent<MeshRenderer>()!.Material!.MainTexture);
    }

    [Fact]
    public void ALaterCaptureReusesThePhotoTextureAndTheSubscriptionEndsWithEachCapture()
    {
        OpenPreview();
        Capture();
        var first = _booth.App.mPhotoTex;
        // Counting starts after the first capture, so the expected 2 are the second Capture and
        // the direct render request below.
        var heard = 0;
        void Count(Texture2D _) => heard++;
        PhotoController.ScreenCaptureFinished += Count;
        try
        {
            // Puts the page back by hand, so the second capture starts from the preview without
            // going through the back button.
            _booth.App.m_PageMode = PAGEMODE.FLITER_PREVIEW;
            Capture();
            // Asks the photo controller directly, past the app's shutter handler; two frames are
            // enough for the render and its delivery.
            Photo.startRenderCameraForEdit();
            _booth.Step(2);
        }
        finally
        {
            PhotoController.ScreenCaptureFinished -= Count;
        }

        Assert.Same(first, _booth.App.mPhotoTex);
        Assert.Equal(2, heard);
        Assert.Equal(PAGEMODE.DECORATE_MENU, _booth.App.m_PageMode);
    }

    [Fact]
    public void CaptureAndBackCyclesLeaveNoPhotoSizedArraysBehind()
    {
        OpenPreview();
        // One cycle runs before the measurement, so that what is allocated once on first use isn't
        // counted.
        CaptureAndBack();
        // Counts this thread's allocations only; work done on worker threads doesn't show up in
        // the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        for (var cycle = 0; cycle < 10; cycle++)
        {
            CaptureAndBack();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The limit is 980 * 780 * 4 = 3,057,600 bytes for all ten cycles together, so even a
        // single four-byte-per-pixel copy of the photo in one of them fails the test.
        Assert.True(bytes < 980 * 780 * 4, $"ten captures allocated {bytes} bytes, more than one photo's pixels");
        Assert.Equal(PAGEMODE.FLITER_PREVIEW, _booth.App.m_PageMode);
    }

    [Fact]
    public void ThePhotoPlaneCoversExactlyThePixelsThePhotoIsReadFrom()
    {
        var corners = PhotoCorners();
        var main = _booth.World.Scene.MainCamera!;
        // The expected corners span 1030 - 50 = 980 by 1350 - 570 = 780 pixels, the size of the
        // photo, so the photo appears on screen at one pixel per pixel.
        Near(new Vector2(50, 570), Screen(main, corners.Min));
        Near(new Vector2(1030, 1350), Screen(main, corners.Max));

        // With a target set, the camera projects into the target's pixels. The plane then fills
        // rows 0 to 780 of 798, which leaves the top 18 rows outside the photo.
        TargetCamera.TargetTexture = new RenderTexture(980, 798, 10);
        Near(Vector2.Zero, Screen(TargetCamera, corners.Min));
        Near(new Vector2(980, 780), Screen(TargetCamera, corners.Max));
        TargetCamera.TargetTexture = null;
    }

    [Fact]
    public void TheTargetCameraDrawsBeforeTheMainCameraAndReadsTheLowerRowsOfItsTarget()
    {
        Assert.True(TargetCamera.Depth < _booth.World.Scene.MainCamera!.Depth);
        OpenPreview();
        Capture();
        // Single also proves that opening the preview reads nothing and that one capture reads
        // once.
        var (source, rect) = Assert.Single(_graphics.Reads);
        Assert.Equal(new RectInt(0, 0, 980, 780), rect);
        Assert.Equal((980, 798), (source!.Width, source.Height));
    }

    /// <summary>
    /// Follows one opening and one closing by time: the content slides from x = 250 to 0, then the
    /// preview grows from scale 0 to 1. The texture has to be in place before the growing starts,
    /// or an empty preview would pop up.
    /// </summary>
    [Fact]
    public void TheSharePanelSlidesInThenPopsThePreviewAndClosingLetsGoOfUnusedMemory()
    {
        OpenPreview();
        Capture();
        var content = Photo.m_contentObj!;
        var preview = Photo.e_previewImage!;
        Assert.Equal(new Vector3(250, 0, 0), content.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, preview.Transform.LocalScale);
        _booth.Wait(0.6f);

        _booth.Click(ScreenCentre(_booth.World.Scene.Find("ShareBtn")!));
        Assert.True(Photo.e_maskcontroller!.m_ShareBgSprite!.ActiveSelf);
        _booth.Wait(0.6f);
        Assert.Equal(Vector3.Zero, content.Transform.LocalPosition);
        Assert.Same(_delivered, preview.Texture);
        // Six frames land inside the growth, so a preview that jumped straight to full size would
        // fail the next check.
        _booth.Step(6);
        Assert.True(preview.Transform.LocalScale.X is > 0f and < 1f);
        _booth.Wait(0.8f);
        Assert.Equal(Vector3.One, preview.Transform.LocalScale);

        // Taken just before closing, so earlier unloads don't count; closing must add exactly one
        // by the time the content is out.
        var unloads = _graphics.Unloads;
        Photo.HideSharePanel();
        _booth.Wait(0.6f);
        Assert.Equal(new Vector3(250, 0, 0), content.Transform.LocalPosition);
        Assert.Equal(unloads + 1, _graphics.Unloads);
        _booth.Wait(0.6f);
        Assert.Equal(Vector3.Zero, preview.Transform.LocalScale);
        Assert.False(Photo.e_maskcontroller.m_ShareBgSprite.ActiveSelf);
    }

    [Fact]
    public void HiddenPanelsCannotBePressedWhereTheyShowAndShownOnesCan()
    {
        OpenPreview();
        Capture();
        Photo.StartRenderCameraForShare();
        _booth.Wait(0.6f);
        // Measured while the panel is shown, since the button's rectangle moves with the panel.
        var save = ScreenCentre(_booth.World.Scene.Find("Save")!);
        Assert.Equal("Save", _booth.World.Ui.RaycastAll(save)[0].SceneObject.Name);

        Photo.HideSharePanel();
        _booth.Wait(1.2f);

        Assert.Empty(_booth.World.Ui.RaycastAll(save));
        // The button now lies elsewhere, so its new place is tested as well as the one where it
        // used to be shown.
        var hiddenSave = _booth.World.Scene.Find("Save")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Empty(_booth.World.Ui.RaycastAll(hiddenSave.Center));
    }

    [Fact]
    public void ShareHidesTheSelectedStickersAndTextsHandlesBeforeThePhotoIsRendered()
    {
        OpenPreview();
        Capture();
        var stickers = _booth.App.m_stickerController!;
        var texts = _booth.App.m_textController!;
        // The sticker page wires the sticker template into main2; until it does, the test brings one.
        stickers.instanceObj ??= StickerItemTemplate.Build(_booth.World.Scene, MeshSpriteAtlasLoader.Load(_booth.World.Scene, StickerItemTemplate.BorderAtlas));
        stickers.setWork(true);
        texts.setWork(true);
        stickers.CreateItem();
        texts.CreateItem();
        _booth.Step();
        var border = stickers.Selected!.Transform.Find("StickerBorder")!.SceneObject;
        var text = texts.m_SelectedItemObj!.GetComponent<TextItemController>()!;
        // Selection handles are switched on explicitly, so that their being off after the click
        // can only come from the share press.
        stickers.Selected!.setActive(true);
        text.setActive(true);
        Assert.True(border.ActiveSelf);
        _booth.Wait(0.7f);
        // The count from before the click shows that the render took place in the click's own
        // frame.
        var reads = _graphics.Reads.Count;

        _booth.Click(ScreenCentre(_booth.World.Scene.Find("ShareBtn")!));

        // The press is handled in the frame's update, the render at that frame's end: the handles went first.
        Assert.False(border.ActiveSelf);
        Assert.False(text.isActive);
        Assert.Equal(reads + 1, _graphics.Reads.Count);
    }

    [Fact]
    public void SaveOnTheSharePanelPutsThePhotoIntoTheWobbluxAlbum()
    {
        OpenPreview();
        Capture();
        Photo.StartRenderCameraForShare();
        _booth.Wait(0.6f);

        _booth.Click(ScreenCentre(_booth.World.Scene.Find("Save")!));
        // A limit in real time, because the worker doesn't follow the simulated frames. If the
        // save never finishes, the loop ends and the checks below fail instead of the test
        // hanging.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!_booth.World.Log.Lines.Any(l => l.Text.StartsWith("Saved to gallery: ", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
        {
            // The photo is encoded and written on a worker while the frames go on.
            Thread.Sleep(1);
            _booth.Step();
        }

        var saved = Directory.GetFiles(Path.Combine(_root, "data", "Pictures", "Wobblux"));
        // The fourteen digits are a local time such as 20191122080509, whose value can't be fixed
        // here, so only the shape is checked.
        Assert.Matches(@"Woblux_\d{14}\.png$", Assert.Single(saved));
        Assert.Empty(_booth.Errors);
    }

    [Fact]
    public void TheTipWindowIsWiredHiddenAndItsButtonsSlideItOut()
    {
        var tip = _booth.App.e_tipWindowCtr!;
        Assert.Equal(OverlayPanel.HiddenPosition, tip.Transform.LocalPosition);

        tip.Show();
        _booth.Wait(0.6f);
        _booth.Click(ScreenCentre(_booth.World.Scene.Find("Discard")!));
        _booth.Wait(0.6f);

        Assert.Equal(OverlayPanel.HiddenPosition, tip.Transform.LocalPosition);
    }

    private void KeepDelivered(Texture2D photo) => _delivered = photo;

    /// <summary>
    /// Allows a hundredth of a pixel for the rounding of the float projection.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ScreenCentre(SceneObject element) => element.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// Switches the mask on just to read its world bounds and always leaves it off, so call this
    /// before a capture has shown the photo.
    /// </summary>
    private (Vector3 Min, Vector3 Max) PhotoCorners()
    {
        PhotoMask.SetActive(true);
        var bounds = PhotoMask.GetComponent<MeshRenderer>()!.Bounds;
        PhotoMask.SetActive(false);
        return (bounds.Min, bounds.Max);
    }

    /// <summary>
    /// Clicks the first tile and lets half a second pass, after which the page is FLITER_PREVIEW
    /// and the shutter can be used.
    /// </summary>
    private void OpenPreview()
    {
        _booth.Click(AppManagerTests.TileCentres[0]);
        _booth.Wait(0.5f);
    }

    /// <summary>
    /// Three frames are needed: the first renders, the second delivers the photo and the third
    /// enters the decorate menu. With two, the page would still be the preview.
    /// </summary>
    private void Capture()
    {
        _booth.App.setMainPlayBtnClicked();
        _booth.Step(3);
    }

    private void CaptureAndBack()
    {
        Capture();
        // Makes sure that a photo was really taken; otherwise the allocation test could pass on
        // cycles that did nothing.
        Assert.Equal(PAGEMODE.DECORATE_MENU, _booth.App.m_PageMode);
        _booth.App.BackBtnClicked();
        _booth.Wait(0.7f);
    }
}
