using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.App.Output;
using Wobblux.App.Tests.MeshSprites;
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
        Assert.All(buttons, b => Assert.NotNull(b.SceneObject.GetComponentInChildren<RawImage>()!.Texture));

        OpenPage(booth, "StickerBtn");
        booth.ClickOn("sticker_1");

        var layer = booth.App.m_stickerController!;
        var sticker = Assert.Single(layer.Items);
        var bounds = sticker.Transform.Find("StickerBorder")!.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
        var (halfWidth, halfHeight) = (Photo.Width / 2f / PixelsPerUnit, Photo.Height / 2f / PixelsPerUnit);
        Assert.True(bounds.Min.X > -halfWidth && bounds.Max.X < halfWidth && bounds.Min.Y > -halfHeight && bounds.Max.Y < halfHeight, $"{bounds} lies outside the photo");
        var frameDepth = booth.Object("FrameSprite").Transform.Position.Z;
        Assert.True(sticker.Transform.Position.Z < frameDepth && frameDepth < booth.Object("PhotoMask").Transform.Position.Z);
        Assert.True(layer.isNeedApply);
    }

    [Fact]
    public void TheFrameListOffersTheAtlasFramesAndAButtonLaysTheFrameExactlyOverThePhoto()
    {
        var booth = new Main2Harness();
        Assert.Equal(8, booth.World.Scene.FindComponents<FrameUIItemController>().Count());

        OpenPage(booth, "FrameBtn");
        booth.ClickOn("frame_gold");

        Assert.True(booth.App.m_frameController!.isNeedApply);
        var bounds = booth.Object("FrameSprite").GetComponent<MeshRenderer>()!.Bounds;
        Assert.Equal(Photo.Width / PixelsPerUnit, bounds.Size.X, 1e-3f);
        Assert.Equal(Photo.Height / PixelsPerUnit, bounds.Size.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, new Vector2(bounds.Center.X, bounds.Center.Y));
    }

    /// <summary>
    /// The frame sprite spans the whole view and is squeezed onto the photo unevenly; every shipped
    /// frame is painted for that squeeze, so its pixels, and with them its borders and ornaments,
    /// keep their shape on the photo of the default screen (within the 1.5 % that tiled frames give
    /// up to hold whole pattern repeats).
    /// </summary>
    [Fact]
    public void EveryFrameLaysItsTexturePixelsSquareOnThePhoto()
    {
        var booth = new Main2Harness();
        var layer = booth.App.m_frameController!;
        var sprite = booth.Object("FrameSprite").GetComponent<MeshSprite>()!;
        var names = booth.World.Scene.FindComponents<FrameUIItemController>().Select(b => b.framename!).ToList();
        Assert.Equal(8, names.Count);

        foreach (var name in names)
        {
            layer.updateMeshSprite(name);

            Assert.Equal(name, sprite.SpriteName);
            var aspect = TexelShape.AspectOf(sprite);
            Assert.True(MathF.Abs(aspect - 1f) < 0.02f, $"{name} lies on the photo with pixels {aspect} times as wide as tall");
        }
    }

    /// <summary>Takes a photo from the first tile's preview and opens a decoration page from the decorate menu.</summary>
    private static void OpenPage(Main2Harness booth, string button)
    {
        booth.Click(Core.AppManagerTests.TileCentres[0]);
        booth.Wait(0.5f);
        booth.ClickOn("PlayPhotoItemBtn");
        booth.Step(3);
        booth.Wait(0.6f);
        booth.ClickOn(button);
        booth.Wait(0.6f);
    }
}
