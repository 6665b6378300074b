using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

/// <summary>
/// Every app scene in a headless world with its own data and Pictures folders (removed
/// afterwards), a manual clock and scripted clicks, starting in the scene asked for.
/// </summary>
internal sealed class SamplesHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public SamplesHarness(string scene, IGraphics? graphics = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Directory.CreateDirectory(Root);
        World = new World(new WorldOptions
        {
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "resources"),
            DataDirectory = Path.Combine(Root, "data"),
            Graphics = graphics,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            WriteLogFile = false,
            EchoLogToConsole = false,
        });
        AppScenes.Register(World.Scenes);
        World.LoadScene(scene);
        Step();
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wobblux-samples-" + Guid.NewGuid().ToString("N"));

    /// <summary>The headless gallery's Pictures folder, in the data directory.</summary>
    public string Pictures => Path.Combine(Root, "data", "Pictures");

    public World World { get; }

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps frames until the saves waiting for their worker have been reported.</summary>
    public void Settle() => WorkerFrames.Settle(World, Frame);

    /// <summary>A left click at the centre of a user-interface element as it lies on screen now, taken in the next frame.</summary>
    public void ClickOn(string objectName)
    {
        var point = Object(objectName).GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, point));
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, point));
        Step();
    }

    public SceneObject Object(string name) => World.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}' in '{World.Scene.Name}'");

    public T Component<T>()
        where T : class => World.Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in '{World.Scene.Name}'");

    /// <summary>Every file of an album, by name.</summary>
    public string[] Album(string name)
    {
        var dir = Path.Combine(Pictures, name);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
