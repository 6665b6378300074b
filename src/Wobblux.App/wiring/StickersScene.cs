using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The sticker test scene "stickers": the sticker layer alone over a plain background, seen by the
/// main scene's camera, with a button that adds the test driver's sticker. The layer works from the
/// first frame, so stickers can be dragged, turned, scaled and closed at once, and presses on the
/// button are left to the button.
/// </summary>
public static class StickersScene
{
    public const string Name = "stickers";

    private static readonly Color Background = Color.FromHex("#8FA3B8");

    public static void Build(Scene scene)
    {
        AppManager.AnswerUiFor(scene.World);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.BackgroundColor = Background;

        var layerObj = scene.CreateObject("StickerManager");
        layerObj.Transform.LocalPosition = new Vector3(0, 0, -2);
        var layer = layerObj.AddComponent<StickerManager>();
        layer.instanceObj = StickerItemTemplate.Build(scene, MeshSpriteAtlasLoader.Load(scene, StickerItemTemplate.BorderAtlas));

        var driver = scene.CreateObject("StickerTest").AddComponent<stickerTest>();
        driver.e_stickermanager = layer;
        driver.stickername = "sticker_16";

        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
        var add = UiBuilder.CreateButton(scene, canvas, "AddStickerBtn", UiAnchors.Bottom, new Vector2(320, 96), "Add sticker");
        add.Transform.LocalPosition = new Vector3(0, 40, 0);
        add.OnClick.AddListener(driver.CreateStickerItem);
    }
}
