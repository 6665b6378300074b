using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>What the video, inspect and playground samples add to <see cref="SampleScreen"/>: Escape back to the menu, and rows of buttons.</summary>
internal static class SampleSceneUi
{
    public const float ButtonHeight = 56f;

    /// <summary>Height of a row of buttons with the gap to the next.</summary>
    public const float RowHeight = ButtonHeight + 8f;

    /// <summary>The screen's canvas with its header, and Escape (a phone's back key) going back to the samples menu.</summary>
    public static SceneObject Canvas(Scene scene, string title)
    {
        SampleScreen.AddBackKey(scene);
        return SampleScreen.CreateCanvas(scene, title, scene.World.LoadScene);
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
            made[i].OnClick.AddListener(() => click());
        }

        return made;
    }
}
