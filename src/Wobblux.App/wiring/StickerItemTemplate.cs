using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The template every sticker is copied from, inactive in its scene: the root with its
/// <see cref="Decorate.StickerItemController"/>, body collider and tag "StickerItem"; the selection
/// border "StickerBorder" drawn by a tiled mesh sprite; the picture plane "StickerObj", a 10 × 10
/// plane of one cell in its local x–z plane turned to face the camera; and the two handles, each a
/// quad with an icon and a collider. The layer sizes border, collider and handles to each picture;
/// the root's scale makes a sticker of scale 0.4 about a quarter of the photo wide.
/// </summary>
public static class StickerItemTemplate
{
    public const string BorderAtlas = "Atlases/stickerborder";
    public const string CloseIcon = "Icons/sticker_close";
    public const string TurnIcon = "Icons/sticker_turn";

    private const float RootScale = 0.25f;
    private const float HandleSize = 0.9f;

    public static SceneObject Build(Scene scene, MeshSpriteMaker borderAtlas)
    {
        var root = scene.CreateObject("StickerItem");
        root.SetActive(false);
        root.Tag = "StickerItem";
        root.Transform.LocalScale = new Vector3(RootScale);
        root.AddComponent<BoxCollider>();
        root.AddComponent<Decorate.StickerItemController>();

        var border = scene.CreateObject("StickerBorder", root);
        border.AddComponent<MeshFilter>();
        border.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = "StickerBorder", Transparent = true };
        var sprite = border.AddComponent<MeshSprite>();
        sprite.m_MeshSpriteMaker = borderAtlas;
        sprite.SpriteName = "sticker_border";

        var picture = scene.CreateObject("StickerObj", root);
        picture.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        // One cell: the picture lies flat, and each cell more is triangles drawn for nothing.
        picture.AddComponent<MeshFilter>().Mesh = Mesh.CreatePlane(cells: 1);
        picture.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = "Sticker", Transparent = true };

        var resources = scene.World.Resources;
        Handle(scene, root, "CloseBtnObj", "StickerCloseBtn", resources.LoadTexture(CloseIcon));
        Handle(scene, root, "RotateScaleBtn", "StickerRotateScaleBtn", resources.LoadTexture(TurnIcon));
        return root;
    }

    private static void Handle(Scene scene, SceneObject root, string name, string tag, Texture? icon)
    {
        var handle = scene.CreateObject(name, root);
        handle.Tag = tag;
        handle.Transform.LocalScale = new Vector3(HandleSize);
        handle.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
        handle.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = name, MainTexture = icon, Transparent = true };
        handle.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0);
    }
}
