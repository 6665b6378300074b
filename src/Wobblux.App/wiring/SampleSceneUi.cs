using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// What the small sample scenes share: a canvas with a title bar holding a "Menu" button that goes
/// back to the samples menu (Escape does the same through <see cref="re"/>), and rows of buttons.
/// </summary>
internal static class SampleSceneUi
{
    /// <summary>The samples menu, which every sample scene returns to.</summary>
    public const string MenuScene = "samples";

    public const float ButtonHeight = 64f;

    /// <summary>The canvas with the title bar; Escape and the bar's button load the samples menu.</summary>
    public static SceneObject Canvas(Scene scene, string title)
    {
        scene.CreateObject("Back Key").AddComponent<re>().levelName = MenuScene;
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
        var bar = UiBuilder.CreatePanel(scene, canvas, "Title Bar", UiAnchors.TopStretch, new Vector2(0, 72), UiTheme.Surface, 0f).SceneObject;
        UiBuilder.CreateLabel(scene, bar, "Title", UiAnchors.Stretch, Vector2.Zero, title, 30f);
        var menu = UiBuilder.CreateButton(scene, bar, "Menu Button", UiAnchors.Left, new Vector2(110, 52), "Menu", UiTheme.SurfaceRaised);
        menu.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(12, 0);
        menu.onClick.AddListener(() => scene.World.Application.LoadScene(MenuScene));
        return canvas;
    }

    /// <summary>Buttons side by side across a strip <paramref name="fromBottom"/> above the canvas's bottom edge.</summary>
    public static Button[] Row(Scene scene, SceneObject canvas, string name, float fromBottom, params (string Caption, Action Click)[] buttons)
    {
        var strip = UiBuilder.CreateElement(scene, canvas, name, UiAnchors.BottomStretch, new Vector2(-24, ButtonHeight), new Vector2(0, fromBottom)).SceneObject;
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            var anchors = new UiAnchors(new Vector2(i / (float)buttons.Length, 0), new Vector2((i + 1) / (float)buttons.Length, 1), new Vector2(0.5f, 0.5f));
            made[i] = UiBuilder.CreateButton(scene, strip, caption + " Button", anchors, new Vector2(-12, 0), caption);
            made[i].onClick.AddListener(() => click());
        }

        return made;
    }
}
