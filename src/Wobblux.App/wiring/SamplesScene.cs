using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>One entry of the samples menu: the button's caption and the scene it opens, with the scene's definition.</summary>
public sealed record SampleEntry(string Caption, string Scene, Action<Scene> Build);

/// <summary>
/// The samples menu: one button per sample screen, in the order of <see cref="Entries"/>, and a
/// button to the photo booth. Each sample screen has a "Samples" button that comes back here.
/// </summary>
public static class SamplesScene
{
    public const string Name = "samples";

    private const float ButtonHeight = 64f;

    /// <summary>The sample screens, in menu order; a new sample is one line here (its scene is registered with it).</summary>
    public static IReadOnlyList<SampleEntry> Entries { get; } =
    [
        new("Pick a picture from the gallery", PickScene.Name, PickScene.Build),
        new("Save two sample pictures", SaveScene.Name, SaveScene.Build),
        new("Capture the screen", CaptureScene.Name, CaptureScene.Build),
        new("Play a video", VideoScene.Name, VideoScene.Build),
        new("Fly around a scene", InspectScene.Name, InspectScene.Build),
        new("Try the scene scripts", PlaygroundScene.Name, PlaygroundScene.Build),
    ];

    public static void Build(Scene scene)
    {
        SampleScreen.CreateCamera(scene);
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
        var title = UiBuilder.CreateLabel(scene, canvas, "Title", UiAnchors.Top, new Vector2(SampleScreen.CanvasWidth, 90), "Samples", 44f);
        title.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -60);
        var intro = UiBuilder.CreateLabel(scene, canvas, "Intro", UiAnchors.Top, new Vector2(SampleScreen.CanvasWidth - 80, 70), "Small screens that try one piece of the app each.", 22f);
        intro.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -150);
        intro.Color = UiTheme.TextMuted;

        var list = UiBuilder.CreateElement(scene, canvas, "Entries", UiAnchors.Top, new Vector2(SampleScreen.CanvasWidth - 80, 0), new Vector2(0, -240));
        list.SceneObject.AddComponent<LayoutGroup>().Padding = 0f;
        foreach (var entry in Entries)
        {
            UiBuilder.CreateButton(scene, list.SceneObject, entry.Scene, UiAnchors.Top, new Vector2(0, ButtonHeight), entry.Caption)
                .OnClick.AddListener(() => scene.World.LoadScene(entry.Scene));
        }

        var booth = UiBuilder.CreateButton(scene, canvas, "Booth", UiAnchors.Bottom, new Vector2(SampleScreen.CanvasWidth - 80, ButtonHeight), "Open the photo booth", UiTheme.SurfaceRaised);
        booth.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 60);
        booth.OnClick.AddListener(() => scene.World.LoadScene(AppScenes.MainScene));
    }
}
