using System.Globalization;
using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The sticker and frame layers of "main2" and their pages' lists. The frame lies just in front of
/// the photo and is scaled from the whole view (the size the frame layer gives its sprite) to the
/// captured rectangle, so it surrounds the photo and is part of it. The stickers lie in front of
/// both, created at the view's centre, inside the photo.
/// </summary>
public static partial class Main2Scene
{
    /// <summary>
    /// A new sticker takes the layer's world position as its own local one, so stickers lie at twice
    /// this depth: −4 when selected, −3.5 otherwise, in front of the frame and the photo.
    /// </summary>
    private const float StickerLayerDepth = -2f;

    private const float FrameDepth = PhotoMaskDepth - 0.5f;

    private const int StickerCount = 24;

    private const float ListButtonSize = 92f;

    private const float ThumbnailSize = 76f;

    private const float PageEndWidth = 2 * (110f + CornerInset + 10f);

    private static StickerManager BuildStickerLayer(Scene scene)
    {
        var obj = scene.CreateObject("StickerManager");
        obj.Transform.LocalPosition = new Vector3(0, 0, StickerLayerDepth);
        var layer = obj.AddComponent<StickerManager>();
        layer.instanceObj = StickerItemTemplate.Build(scene, MeshSpriteAtlasLoader.Load(scene, StickerItemTemplate.BorderAtlas));
        return layer;
    }

    /// <summary>
    /// The frame layer with its sprite on a child "FrameSprite" that maps the whole view onto the
    /// photo. That squeeze is uneven (on a 1080 × 1920 screen to 0.91 of the view's width but 0.41
    /// of its height), and a sprite unit spans one texture each way, so the frame textures are
    /// painted that much wider than tall: their pixels land square on the photo, and a border is as
    /// thick at the sides as at the top and bottom. Other screens squeeze a little differently.
    /// </summary>
    private static MeshSpriteMaker BuildFrameLayer(Scene scene)
    {
        var obj = scene.CreateObject("FrameManager");
        obj.Transform.LocalPosition = new Vector3(0, 0, FrameDepth);
        var screen = scene.World.Screen;
        var view = ViewExtent.Of(ViewHalfHeight, screen);
        var photo = CaptureArea.For(screen.Width, screen.Height);
        var perUnit = screen.Height / view.Height;

        var spriteObj = scene.CreateObject("FrameSprite", obj);
        spriteObj.Transform.LocalScale = new Vector3(photo.Width / perUnit / view.Width, photo.Height / perUnit / view.Height, 1f);
        spriteObj.AddComponent<MeshFilter>();
        spriteObj.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = "Frame", Transparent = true };
        var sprite = spriteObj.AddComponent<MeshSprite>();
        var atlas = MeshSpriteAtlasLoader.Load(scene, "Atlases/frames");
        sprite.m_MeshSpriteMaker = atlas;
        obj.AddComponent<FrameController>().e_MeshSprite = sprite;
        return atlas;
    }

    /// <summary>One thumbnail button per sticker in the sticker page's scroll list, one per frame of the atlas in the frame page's.</summary>
    private static void FillDecorationLists(Scene scene, Main2Ui ui, MeshSpriteMaker frames)
    {
        var resources = scene.World.Resources;
        var stickers = ScrollList(scene, ui.StickerList, "StickerList");
        for (var i = 1; i <= StickerCount; i++)
        {
            var name = "sticker_" + i.ToString(CultureInfo.InvariantCulture);
            var button = ThumbnailButton(scene, stickers, name, resources.LoadTexture("Sticker/" + name));
            button.SceneObject.AddComponent<StickerUIItemController>().e_StickerName = name;
        }

        var frameList = ScrollList(scene, ui.FrameList, "FrameList");
        foreach (var record in frames.items)
        {
            var button = ThumbnailButton(scene, frameList, record.name, resources.LoadTexture("Frame/" + record.name));
            button.SceneObject.AddComponent<FrameUIItemController>().framename = record.name;
        }
    }

    /// <summary>A horizontal scroll list filling a page's bar between its Cancel and Apply ends.</summary>
    private static SceneObject ScrollList(Scene scene, SceneObject page, string name)
    {
        var list = UiBuilder.CreateScrollView(scene, page, name, UiAnchors.Stretch, new Vector2(-PageEndWidth, -16f), horizontal: true);
        return list.Content!.SceneObject;
    }

    /// <summary>A square button showing a picture whole, at its own aspect.</summary>
    private static Button ThumbnailButton(Scene scene, SceneObject list, string name, Texture? picture)
    {
        var button = UiBuilder.CreateButton(scene, list, name, UiAnchors.Left, new Vector2(ListButtonSize, ListButtonSize), "", UiTheme.SurfaceRaised);
        var aspect = picture is null ? 1f : picture.Width / (float)picture.Height;
        var size = aspect >= 1f ? new Vector2(ThumbnailSize, ThumbnailSize / aspect) : new Vector2(ThumbnailSize * aspect, ThumbnailSize);
        var thumbnail = UiBuilder.CreateRawImage(scene, button.SceneObject, "Thumbnail", UiAnchors.Center, size, picture);
        thumbnail.RaycastTarget = false;
        return button;
    }
}
