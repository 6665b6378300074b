/*
 * Checks when a photo is rendered and delivered, how large it is, and what happens when the camera
 * or the panel content is missing. Open creates the OutputWorld, a test asks its photo controller
 * for a render and steps frames, and Record notes each texture raised through the static
 * ScreenCaptureFinished event with the frame it came in. Dispose removes that handler before it
 * closes the world.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

[Collection(SharedStateCollection.Name)]
public sealed class PhotoRenderTests : IDisposable
{
    /// <summary>
    /// Keeps the frame number beside the texture, since the delay between request and delivery is
    /// part of what is tested.
    /// </summary>
    private readonly List<(int Frame, Texture2D Texture)> _raised = [];
    private OutputWorld? _output;

    public PhotoRenderTests() => PhotoController.ScreenCaptureFinished += Record;

    public void Dispose()
    {
        PhotoController.ScreenCaptureFinished -= Record;
        _output?.Dispose();
    }

    [Fact]
    public void ARequestInFrameNIsRenderedAtItsEndAndDeliveredAtTheEndOfFrameNPlusOne()
    {
        // The request is made inside a frame's update, as a button press would make it, so frame N
        // is well defined.
        var output = Open(extra: scene => scene.CreateObject("Shutter").AddComponent<OnUpdate>());
        var shutter = output.World.Scene.FindComponent<OnUpdate>()!;
        shutter.Action = () =>
        {
            output.Photo.startRenderCameraForEdit();
            // Clears itself after one run; otherwise each frame would ask for another photo.
            shutter.Action = null;
        };

        output.Step();
        var frameN = output.World.Time.FrameCount;
        var target = output.TargetCamera.TargetTexture;
        Assert.NotNull(target);
        // The target is 18 rows taller than the 780 rows of the photo, and it stays attached to
        // the camera until the photo is delivered.
        Assert.Equal((980, 798, 10), (target.Width, target.Height, target.Depth));
        Assert.Equal(1, target.RenderCount);
        Assert.Empty(_raised);

        output.Step();
        var (frame, texture) = Assert.Single(_raised);
        Assert.Equal(frameN + 1, frame);
        Assert.Equal((980, 780, TextureFormat.RGB24, false), (texture.Width, texture.Height, texture.Format, texture.MipChain));
        // The target is rendered once more in the delivery frame before it is released and taken
        // off the camera.
        Assert.Equal(2, target.RenderCount);
        Assert.True(target.IsReleased);
        Assert.Null(output.TargetCamera.TargetTexture);
    }

    /// <summary>
    /// The rows fit a width of screen width - 100 and a height of (screen height - 360) / 2,
    /// rounded down. So 1919 gives 779 where 1920 and 1921 both give 780, and 101 x 362 is the
    /// smallest screen that leaves a photo, of 1 x 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 980, 780)]
    [InlineData(1080, 1921, 980, 780)]
    [InlineData(1080, 1919, 980, 779)]
    [InlineData(720, 1280, 620, 460)]
    [InlineData(101, 362, 1, 1)]
    public void ThePhotoIsTheCaptureRectangleOfTheScreen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal(new RectInt(0, 0, width, height), CaptureArea.For(screenWidth, screenHeight));
        Assert.Null(CaptureArea.Validate(screenWidth, screenHeight));

        var output = Open(screenWidth, screenHeight);
        output.Photo.startRenderCameraForEdit();
        output.Step(2);

        var (_, texture) = Assert.Single(_raised);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    /// <summary>
    /// Each row leaves a side without a pixel: 100 - 100 = 0 in width, (361 - 360) / 2 = 0 in
    /// height, and both below zero for an empty screen.
    /// </summary>
    [Theory]
    [InlineData(100, 1920)]
    [InlineData(1080, 361)]
    [InlineData(0, 0)]
    public void AScreenWithoutRoomForThePhotoIsRefused(int screenWidth, int screenHeight) =>
        Assert.Contains("leaves no room for the photo", CaptureArea.Validate(screenWidth, screenHeight));

    [Fact]
    public void ASecondRenderReusesThePhotoTextureAndDeletesTheCacheFile()
    {
        var output = Open();
        output.Photo.startRenderCameraForEdit();
        output.Step(2);
        // Sharing is used here only because it leaves a cache file behind for the next render to
        // delete.
        output.Photo.moreShareClicked();
        output.Settle();
        Assert.True(File.Exists(output.CacheFile));

        output.Photo.startRenderCameraForEdit();
        output.Step();
        // The old file outlives the frame that renders and goes in the frame that delivers.
        Assert.True(File.Exists(output.CacheFile));
        output.Step();

        Assert.False(File.Exists(output.CacheFile));
        Assert.Equal(2, _raised.Count);
        Assert.Same(_raised[0].Texture, _raised[1].Texture);
    }

    [Fact]
    public void WithoutAPanelContentTheSharePanelsEndStepsAreSkipped()
    {
        var output = Open();
        var canvas = UiBuilder.CreateCanvas(output.World.Scene, "Canvas").SceneObject;
        var preview = UiBuilder.CreateRawImage(output.World.Scene, canvas, "Preview", UiAnchors.Center, new Vector2(100, 80));
        preview.Transform.LocalScale = Vector3.Zero;
        output.Photo.e_previewImage = preview;

        output.Photo.StartRenderCameraForShare();
        output.Step(60);
        Assert.Null(preview.Texture);
        Assert.Equal(Vector3.Zero, preview.Transform.LocalScale);

        // Set to full size first, so that a closing step that still ran would be seen shrinking
        // it.
        preview.Transform.LocalScale = Vector3.One;
        output.Photo.HideSharePanel();
        output.Step(60);
        Assert.Equal(Vector3.One, preview.Transform.LocalScale);
        Assert.Equal(0, output.Graphics.Unloads);
    }

    [Fact]
    public void WithoutATargetCameraNothingIsRenderedOrRaised()
    {
        var output = Open();
        output.Photo._TargetCamera = null;

        output.Photo.startRenderCameraForEdit();
        output.Step(3);

        Assert.Empty(_raised);
        // No sequence may be left waiting for a camera that isn't there.
        Assert.Equal(0, output.World.Sequences.Count);
    }

    private OutputWorld Open(int width = 1080, int height = 1920, Action<Scene>? extra = null)
    {
        _output = new OutputWorld(width, height, extra);
        return _output;
    }

    /// <summary>
    /// Reads _output, which is set only once the OutputWorld constructor has returned, so no photo
    /// may be raised while the world is still opening.
    /// </summary>
    private void Record(Texture2D texture) => _raised.Add((_output!.World.Time.FrameCount, texture));
}
