using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

/// <summary>The sticker and frame pages of "main2": their lists, and where what they add lies.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class Main2DecorationTests
{
    private const float PixelsPerUnit = 192f;
    private static readonly RectInt Photo = CaptureArea.For(1080, 1920);

    [Fact]
    public void TheStickerListOffersTwentyFourStickersAndAButtonPutsOneInsideThePhotoInFrontOfFrameAndPhoto()
    {
        var booth = new Main2Harness();
        var buttons = booth.World.Scene.FindComponents<StickerUIItemController>().ToList();
        Assert.Equal(Enumerable.Range(1, 24).Select(i => $"sticker_{i}"), buttons.Select(b => b.e_StickerName));
        Assert.All(buttons, b => Assert.NotNull(b.SceneObject.GetComponentInChildren<RawImage>()!.texture));

        booth.App.StickerBtnClicked();
        booth.Wait(0.6f);
        booth.ClickOn("sticker_1");

        var layer = booth.App.m_stickerController!;
        var sticker = Assert.Single(layer.Items);
        var bounds = sticker.Transform.Find("StickerBorder")!.SceneObject.GetComponent<MeshRenderer>()!.bounds;
        var (halfWidth, halfHeight) = (Photo.width / 2f / PixelsPerUnit, Photo.height / 2f / PixelsPerUnit);
        Assert.True(bounds.min.X > -halfWidth && bounds.max.X < halfWidth && bounds.min.Y > -halfHeight && bounds.max.Y < halfHeight, $"{bounds} lies outside the photo");
        var frameDepth = booth.Object("FrameSprite").Transform.Position.Z;
        Assert.True(sticker.Transform.Position.Z < frameDepth && frameDepth < booth.Object("PhotoMask").Transform.Position.Z);
        Assert.True(layer.isNeedApply);
    }

    [Fact]
    public void TheFrameListOffersTheAtlasFramesAndAButtonLaysTheFrameExactlyOverThePhoto()
    {
        var booth = new Main2Harness();
        Assert.Equal(8, booth.World.Scene.FindComponents<FrameUIItemController>().Count());

        booth.App.FrameBtnClicked();
        booth.Wait(0.6f);
        booth.ClickOn("frame_gold");

        Assert.True(booth.App.m_frameController!.isNeedApply);
        var bounds = booth.Object("FrameSprite").GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(Photo.width / PixelsPerUnit, bounds.size.X, 1e-3f);
        Assert.Equal(Photo.height / PixelsPerUnit, bounds.size.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, new Vector2(bounds.center.X, bounds.center.Y));
    }
}
