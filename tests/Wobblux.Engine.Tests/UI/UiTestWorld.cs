using System.Numerics;

namespace Wobblux.Engine.Tests.UI;

/// <summary>
/// A headless world with one canvas (540 x 960 units on the default 1080 x 1920 screen, two pixels
/// per unit), scripted pointer input and a manual clock.
/// </summary>
internal sealed class UiTestWorld
{
    public const float Frame = 1f / 60f;

    public UiTestWorld(Action<Scene, SceneObject> build)
    {
        World = new World(new WorldOptions { WriteLogFile = false, EchoLogToConsole = false });
        World.Scenes.Add("ui", scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            build(scene, canvas.SceneObject);
        });
        World.LoadScene("ui");
        World.Step(Frame);
    }

    public World World { get; }

    public Scene Scene => World.Scene;

    public T Get<T>(string objectName)
        where T : Component =>
        World.Scene.FindIncludingInactive(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Queues events for the next frame and runs it.</summary>
    public void Run(params InputEvent[] events)
    {
        foreach (var e in events)
        {
            World.Input.Enqueue(e);
        }

        Step();
    }

    public static InputEvent Down(Vector2 p) => new(InputEventKind.ButtonDown, p);

    public static InputEvent Up(Vector2 p) => new(InputEventKind.ButtonUp, p);

    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);

    public static InputEvent Type(char c) => new(InputEventKind.Character, Character: c);

    public static InputEvent Key(Key key) => new(InputEventKind.KeyDown, Key: key);

    public void Click(Vector2 p) => Run(Down(p), Up(p));

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> (one frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Run(Down(from));
        for (var i = 1; i <= steps; i++)
        {
            Run(Move(Vector2.Lerp(from, to, i / (float)steps)));
        }

        Run(Up(to));
    }

    /// <summary>The screen centre of an element, in pixels.</summary>
    public Vector2 CenterOf(string objectName) => Get<RectTransform>(objectName).GetScreenRect().Center;

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
