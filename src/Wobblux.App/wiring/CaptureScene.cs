/*
 * Builds the capture screen around one ScreenCaptureDemo component, which is created early because
 * everything after it is wired to it. The camera, the bridge, the display panel, both toggles and
 * the four input fields are assigned to its fields, and its LoadScene and SaveBtnClicked become
 * callbacks of the canvas and the Capture button. The bridge is shared: the component and the
 * status line get the same one.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The capture sample screen: a turning cube to capture and, beside it, a panel that shows the
/// last saved capture; below them the two toggles (with the user interface, the whole screen), the
/// rectangle's four fields (x, y, width and height in screen pixels from the lower left) and Capture.
/// </summary>
public static class CaptureScene
{
    public const string Name = "capture";

    private const float FieldGap = 8f;

    public static void Build(Scene scene)
    {
        var camera = SampleScreen.CreateCamera(scene);
        var bridge = SampleScreen.CreateBridge(scene);
        var capture = scene.CreateObject("ScreenCaptureDemo").AddComponent<ScreenCaptureDemo>();
        capture.imagectr = bridge;
        capture.captureCamera = camera;
        SampleScreen.CreateShape(scene, "Cube", Mesh.CreateCube(), ShowcaseScene.CheckerTexture(), new Vector3(-1.55f, 2.2f, 0), 1.6f).AddComponent<ObjectRotation>();
        var shown = SampleScreen.CreateShape(scene, "Capture Panel", Mesh.CreateQuad(), ShowcaseScene.CheckerTexture(), new Vector3(1.45f, 2.2f, 0), 1f);
        // Replaces the uniform scale of 1 given above with 2.25 by 4, a portrait shape of ratio
        // 9:16.
        shown.Transform.LocalScale = new Vector3(2.25f, 4f, 1f);
        capture.renderObj = shown;

        SampleScreen.AddBackKey(scene);

        var canvas = SampleScreen.CreateCanvas(scene, "Capture the screen", capture.LoadScene);
        var column = UiBuilder.CreateElement(scene, canvas, "Controls", UiAnchors.Top, new Vector2(SampleScreen.CanvasWidth - 80, 0), new Vector2(0, -520));
        column.SceneObject.AddComponent<LayoutGroup>().Padding = 0f;
        var host = column.SceneObject;
        capture.isIncludeUIToggle = UiBuilder.CreateToggle(scene, host, "Include UI Toggle", UiAnchors.Top, new Vector2(0, 44), "With the user interface", isOn: true);
        capture.isFullToggle = UiBuilder.CreateToggle(scene, host, "Full Toggle", UiAnchors.Top, new Vector2(0, 44), "The whole screen", isOn: true);

        var caption = UiBuilder.CreateLabel(scene, host, "Rect Caption", UiAnchors.Top, new Vector2(0, 30), "Rectangle: x, y, width, height in pixels from the lower left", 19f, TextAnchor.MiddleLeft);
        caption.Color = UiTheme.TextMuted;
        // This row has no layout group of its own, so Field must place each input by its index.
        var row = UiBuilder.CreateElement(scene, host, "Rect Fields", UiAnchors.Top, new Vector2(0, 56)).SceneObject;
        // Four fields and the three gaps between them fill the column's width exactly: the last
        // starts at 3 * (fieldWidth + 8) and ends at 4 * fieldWidth + 24, which is CanvasWidth -
        // 80. A different number of fields needs both the 3 and the 4 changed.
        var fieldWidth = (SampleScreen.CanvasWidth - 80 - (3 * FieldGap)) / 4f;
        InputField Field(int index, string name, string value)
        {
            var field = UiBuilder.CreateInputField(scene, row, name, UiAnchors.Left, new Vector2(fieldWidth, 56), name, characterLimit: 6);
            field.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(index * (fieldWidth + FieldGap), 0);
            field.Text = value;
            return field;
        }

        // The starting values describe a rectangle from x 10 to 310 and y 20 to 420.
        capture.inputX = Field(0, "x", "10");
        capture.inputY = Field(1, "y", "20");
        capture.inputW = Field(2, "width", "300");
        capture.inputH = Field(3, "height", "400");
        UiBuilder.CreateButton(scene, host, "Capture Button", UiAnchors.Top, new Vector2(0, UiTheme.ControlHeight), "Capture")
            .OnClick.AddListener(capture.SaveBtnClicked);
        SampleScreen.CreateStatusLine(scene, canvas, bridge, "Captures go to the album ImagePickerAndSaver.");
    }
}
