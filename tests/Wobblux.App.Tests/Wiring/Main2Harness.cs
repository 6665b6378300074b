using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Core;
using Wobblux.App.Tests.CameraFeed;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

/// <summary>
/// The main scene "main2" in a headless world with a manual clock, a scripted camera list and
/// scripted input.
/// </summary>
internal sealed class Main2Harness
{
    public const float Frame = 1f / 60f;

    /// <param name="adjust">Changes the scene's wiring after it is built, the way another scene file would.</param>
    /// <param name="beforeLoad">Sets up the world (permissions, say) before the scene starts.</param>
    /// <param name="dataDirectory">The private data directory, for tests that write files.</param>
    /// <param name="graphics">A backend other than the null one, for tests that watch it.</param>
    /// <param name="screenHeight">The virtual screen's height, at the width of 9:16; 1920 unless a test needs cheaper photos.</param>
    public Main2Harness(FakeCameraDevice[]? cameras = null, Action<Scene>? adjust = null, Action<World>? beforeLoad = null, string? dataDirectory = null, IGraphics? graphics = null, int screenHeight = 1920)
    {
        World = new World(new WorldOptions
        {
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "resources"),
            DataDirectory = dataDirectory,
            Graphics = graphics,
            ScreenWidth = screenHeight * 9 / 16,
            ScreenHeight = screenHeight,
        });
        World.Log.EchoToConsole = false;
        Cameras = cameras ?? [new FakeCameraDevice("Back Camera", false), new FakeCameraDevice("Front Camera", true)];
        foreach (var camera in Cameras)
        {
            World.Platform.Cameras.Add(camera);
        }

        beforeLoad?.Invoke(World);
        World.Scenes.Add(AppScenes.MainScene, scene =>
        {
            Main2Scene.Build(scene);
            adjust?.Invoke(scene);
        });
        World.LoadScene(AppScenes.MainScene);
        Step();
    }

    public World World { get; }

    public FakeCameraDevice[] Cameras { get; }

    public AppManager App => World.Scene.FindComponent<AppManager>()!;

    public WebCameraController WebCamera => World.Scene.FindComponent<WebCameraController>()!;

    public SceneObject[] Tiles => App.planeObjArr!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Runs frames until the given seconds have passed, so every running slide or growth has ended.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>A left click (press and release) at a screen point, taken in the next frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, screenPoint));
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, screenPoint));
        Step();
    }

    /// <summary>A click at the centre of a user-interface element as it lies on screen now.</summary>
    public void ClickOn(string objectName) => Click(ScreenRect(objectName).Center);

    public Rect ScreenRect(string objectName) => Object(objectName).GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>An object of the scene by name, active or not.</summary>
    public SceneObject Object(string name) => World.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public ItemPlaneController Tile(int index) => Tiles[index].GetComponent<ItemPlaneController>()!;

    public Material TileMaterial(int index) => Tiles[index].GetComponent<MeshRenderer>()!.SharedMaterial!;

    public IEnumerable<LogLine> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error);
}
