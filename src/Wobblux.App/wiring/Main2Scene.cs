using Wobblux.App.CameraFeed;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The main scene "main2": the orthographic camera over the four filter tiles, the full-view
/// target "MainPlane", the photo mask, the decoration layers, the device camera, the canvas with
/// its bottom bars and corner buttons, and the page flow controller wired to all of them. Other parts of the definition add their own objects
/// through <see cref="BuildOutput"/>.
/// </summary>
public static partial class Main2Scene
{
    public static void Build(Scene scene)
    {
        var camera = BuildMainCamera(scene);
        var mainPlane = BuildMainPlane(scene);
        var filters = LoadFilterMaterials(scene.World.Resources, scene.World.Log);
        var tiles = BuildTiles(scene, filters);
        var photoMask = BuildPhotoMask(scene);

        BuildStickerLayer(scene);
        var frames = BuildFrameLayer(scene);
        var textLayer = scene.CreateObject("TextManager").AddComponent<TextManager>();

        var webCamera = scene.CreateObject("WebCamera").AddComponent<WebCameraController>();

        var app = scene.CreateObject("AppManager").AddComponent<AppManager>();
        app.effectMatArr = filters;
        app.planeObjArr = tiles;
        app.e_webCameraTex = webCamera;
        app.e_PhotoMaskTex = photoMask;

        var ui = BuildUi(scene);
        BindUi(ui, app, webCamera);
        FillDecorationLists(scene, ui, frames);
        WireTextLayer(scene, textLayer, ui.TextPanel);

        BuildOutput(scene, app, camera, photoMask, ui.ShutterButton, ui.ShareButton);
    }
}
