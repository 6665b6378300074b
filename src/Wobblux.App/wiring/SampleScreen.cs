using System.Numerics;
using Wobblux.App.Output;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// What every sample screen has: a camera over a dark background, and a canvas whose header holds
/// the screen's title and the "Samples" button back to the samples menu. Screens that use the
/// gallery get the bridge and a status line that says what became of the user's last request.
/// </summary>
public static class SampleScreen
{
    /// <summary>Height of the header strip in canvas units.</summary>
    public const float HeaderHeight = 84f;

    public const float Margin = 20f;

    /// <summary>Width of the portrait canvas in units at the default screen shape.</summary>
    public const float CanvasWidth = 540f;

    private static readonly Color Background = Color.FromHex("#1B1E2B");

    /// <summary>
    /// The main camera, 10 units in front of the origin looking along +z with a 60° field of view,
    /// so the view is about 11.5 units high and 6.5 wide on a portrait screen.
    /// </summary>
    public static Camera CreateCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = false;
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>The screen's canvas with its header; the back button calls <paramref name="loadScene"/> with the menu's name.</summary>
    public static SceneObject CreateCanvas(Scene scene, string title, Action<string> loadScene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
        var header = UiBuilder.CreatePanel(scene, canvas, "Header", UiAnchors.TopStretch, new Vector2(0, HeaderHeight), UiTheme.SurfaceSolid, 0f).SceneObject;
        var back = UiBuilder.CreateButton(scene, header, "Back", UiAnchors.Left, new Vector2(130, 52), "‹ Samples", UiTheme.SurfaceRaised);
        back.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(Margin, 0);
        back.OnClick.AddListener(() => loadScene(SamplesScene.Name));
        var caption = UiBuilder.CreateLabel(scene, header, "Title", UiAnchors.Right, new Vector2(CanvasWidth - 130 - (3 * Margin), 52), title, 28f, TextAnchor.MiddleRight);
        caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-Margin, 0);
        return canvas;
    }

    /// <summary>
    /// Escape (a phone's back key) goes back to the samples menu through <see cref="re"/>, as the
    /// "Samples" button does. While the image picker is open it has the keyboard, so there Escape
    /// closes the picker first.
    /// </summary>
    public static void AddBackKey(Scene scene) =>
        scene.CreateObject("Back Key").AddComponent<re>().levelName = SamplesScene.Name;

    /// <summary>The gallery bridge, on the object the gallery's answers are sent to.</summary>
    public static ImagePickAndSave CreateBridge(Scene scene) =>
        scene.CreateObject(IGallery.ReceiverName).AddComponent<ImagePickAndSave>();

    /// <summary>A muted line at the bottom of the canvas that reports the bridge's saves, picks and failures and any error.</summary>
    public static Label CreateStatusLine(Scene scene, SceneObject canvas, ImagePickAndSave bridge, string hint)
    {
        var label = UiBuilder.CreateLabel(scene, canvas, "Status", UiAnchors.BottomStretch, new Vector2(-2 * Margin, 70), hint, 20f);
        label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, Margin);
        label.Color = UiTheme.TextMuted;
        var status = label.SceneObject.AddComponent<StatusLine>();
        status.label = label;
        status.bridge = bridge;
        return label;
    }

    /// <summary>A 3D object with a mesh and its own material showing <paramref name="texture"/>.</summary>
    public static SceneObject CreateShape(Scene scene, string name, Mesh mesh, Texture texture, Vector3 position, float size)
    {
        var shape = scene.CreateObject(name);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = new Vector3(size);
        shape.AddComponent<MeshFilter>().Mesh = mesh;
        shape.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = name, MainTexture = texture };
        return shape;
    }
}
