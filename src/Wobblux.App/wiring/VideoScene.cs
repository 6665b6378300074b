/*
 * Sets up a quad that plays a packaged clip, and buttons that drive it. The VideoPlayer draws into
 * the quad's own renderer, and the VideoController on the same object receives the button
 * commands. Each button goes through Then, which runs the command and then has Show rewrite the
 * speed line from the player's state.
 */
using System.Globalization;
using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The video sample: "dance_mjpeg.mjpeg" from the packaged data folder on an upright screen, with
/// the four commands of <see cref="VideoController"/> on buttons and the current speed beneath.
/// </summary>
public static class VideoScene
{
    public const string Name = "video";

    public const string ClipName = "dance_mjpeg.mjpeg";

    public static void Build(Scene scene)
    {
        SampleScreen.CreateCamera(scene);

        var screen = scene.CreateObject("Video Screen");
        screen.Transform.Position = new Vector3(0, 0.3f, 0);
        // 4.8 by 6.4 makes the screen 3:4 upright.
        screen.Transform.LocalScale = new Vector3(4.8f, 6.4f, 1f);
        screen.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
        var renderer = screen.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Default) { Name = "Video Screen" };
        var player = screen.AddComponent<VideoPlayer>();
        player.Url = scene.World.Application.PackagedDataUrl + "/" + ClipName;
        player.TargetMaterialRenderer = renderer;
        var controller = screen.AddComponent<VideoController>();

        var canvas = SampleSceneUi.Canvas(scene, "Play a video");
        var speed = UiBuilder.CreateLabel(scene, canvas, "Speed", UiAnchors.BottomStretch, new Vector2(0, 40), "", 26f);
        speed.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 100);
        // Reads the player itself instead of tracking the commands, so the line shows what the
        // player reports. The speed is rounded to a whole number.
        void Show() => speed.Text = $"Speed {player.PlaybackSpeed.ToString("0", CultureInfo.InvariantCulture)} · {(player.IsPlaying ? "playing" : "paused")}";
        // The command must run before Show, or the line would describe the state before the press.
        void Then(Action command)
        {
            command();
            Show();
        }

        SampleSceneUi.Row(scene, canvas, "Video Buttons", 24, ("Play", () => Then(controller.VideoPlay)), ("Pause", () => Then(controller.VideoPause)),
            ("Faster", () => Then(controller.VideoMoveFast)), ("Slower", () => Then(controller.VideoMoveSlow)));
        // The label is created empty, so this fills it before the first press.
        Show();
    }
}
