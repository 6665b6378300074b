/*
 * Wires the gallery bridge, two textured shapes and a canvas into one PickFromGalleryAndCamera
 * component, which handles both picture buttons and the header's back button. Build runs in
 * dependency order: the bridge exists before the component that holds it, and the component before
 * the canvas, whose header takes its LoadScene. The status line comes last because it needs both
 * the canvas and the bridge.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The pick sample screen: a sphere and a cube, each turning and wearing a checkerboard of its own
/// until a picture picked from the gallery replaces it; one button per object opens the picker.
/// </summary>
public static class PickScene
{
    public const string Name = "pick";

    public static void Build(Scene scene)
    {
        SampleScreen.CreateCamera(scene);
        var bridge = SampleScreen.CreateBridge(scene);
        var pick = scene.CreateObject("PickFromGalleryAndCamera").AddComponent<PickFromGalleryAndCamera>();
        pick.imageCtr = bridge;
        // CreateShape gives each object its own material, so a picture put on the sphere's
        // material leaves the cube's checkerboard alone.
        pick.sphereRenderObj = SampleScreen.CreateShape(scene, "Sphere", Mesh.CreateSphere(), ShowcaseScene.CheckerTexture(), new Vector3(-1.45f, 2f, 0), 2.3f);
        pick.CubeRenderObj = SampleScreen.CreateShape(scene, "Cube", Mesh.CreateCube(), ShowcaseScene.CheckerTexture(), new Vector3(1.5f, 2f, 0), 1.7f);
        pick.sphereRenderObj.AddComponent<ObjectRotation>();
        pick.CubeRenderObj.AddComponent<ObjectRotation>();

        var canvas = SampleScreen.CreateCanvas(scene, "Pick a picture", pick.LoadScene);
        SampleScreen.AddBackKey(scene);
        var column = UiBuilder.CreateElement(scene, canvas, "Buttons", UiAnchors.Top, new Vector2(SampleScreen.CanvasWidth - 80, 0), new Vector2(0, -560));
        column.SceneObject.AddComponent<LayoutGroup>().Padding = 0f;
        UiBuilder.CreateButton(scene, column.SceneObject, "Sphere Button", UiAnchors.Top, new Vector2(0, UiTheme.ControlHeight), "Picture on the sphere")
            .OnClick.AddListener(pick.GalleryLoad);
        // Despite its name, CameraLoad is bound here to the cube's button, as GalleryLoad is to
        // the sphere's.
        UiBuilder.CreateButton(scene, column.SceneObject, "Cube Button", UiAnchors.Top, new Vector2(0, UiTheme.ControlHeight), "Picture on the cube")
            .OnClick.AddListener(pick.CameraLoad);
        SampleScreen.CreateStatusLine(scene, canvas, bridge, "Pick a picture of the Pictures folder for the sphere or the cube.");
    }
}
