using System.Diagnostics;

namespace Wobblux.Engine;

/// <summary>
/// One running engine: the current scene, the clock, input, timed sequences, tweens, physics,
/// rendering and the platform services. Nothing here is static, so tests can run several worlds.
/// </summary>
public sealed class World
{
    private readonly Stopwatch _realClock = Stopwatch.StartNew();
    private string? _pendingScene;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Log = new Log(Options.LogFilePath);
        Screen = new Screen(Options.ScreenWidth, Options.ScreenHeight);
        Input = new Input(Options.MouseAsTouch);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner();
        Physics = new Physics(this);
        Graphics = Options.Graphics ?? new NullGraphics();
        Resources = new Resources(Options.ResourceRoot, Log, Graphics);
        Platform = Options.Platform ?? new PlatformServices(this);
        Ui = new UiSystem(this);
        Scene = new Scene(this, "");
    }

    public WorldOptions Options { get; }

    public Time Time { get; } = new();

    public Log Log { get; }

    public Screen Screen { get; }

    public Input Input { get; }

    public SceneRegistry Scenes { get; } = new();

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public Physics Physics { get; }

    public IGraphics Graphics { get; }

    public Resources Resources { get; }

    public PlatformServices Platform { get; }

    /// <summary>The retained user interface and the immediate-mode GUI passes.</summary>
    public UiSystem Ui { get; }

    public Scene Scene { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Replaces the current scene with a fresh build of the named definition: the old scene is
    /// unloaded, the new one built, then every object woken and enabled before any start.
    /// Called outside a frame it happens at once; inside a frame it happens at the frame's end.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene registry.");
            return;
        }

        if (InFrame)
        {
            _pendingScene = name;
            return;
        }

        SwitchScene(name);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds, in this order:
    /// 1. input: the queued events of the host become this frame's input state;
    /// 2. starts: components that became live since the last frame get their Start;
    /// 3. per-frame steps: Update of every enabled component of an active object;
    /// 4. resumed timed sequences: those waiting for a frame, seconds, a condition or another sequence;
    /// 5. tweens advance;
    /// 6. late steps: LateUpdate;
    /// 7. rendering: every active camera in depth order, then the user interface;
    /// 8. GUI passes: OnGui of every component, once per pass;
    /// 9. end-of-frame resumes: sequences waiting for the end of the frame;
    /// 10. deferred destroys, then a scene switch requested during the frame.
    /// </summary>
    public void Step(float dt)
    {
        InFrame = true;
        Time.Advance(dt);
        Time.realtimeSinceStartup = _realClock.Elapsed.TotalSeconds;

        Input.BeginFrame(Screen);
        Platform.BeginFrame();
        Ui.ProcessInput();

        Scene.RunPendingStarts();
        ForEachComponent(static c => c.Update(), "Update");
        Sequences.ResumeFrame();
        Tweens.Advance(dt);
        ForEachComponent(static c => c.LateUpdate(), "LateUpdate");

        Graphics.RenderFrame(this);

        foreach (var pass in Ui.GuiPasses())
        {
            ForEachComponent(c => c.OnGui(pass), "OnGui");
        }

        Graphics.PresentFrame(this);

        Sequences.ResumeEndOfFrame();
        Scene.FlushDestroys();
        Input.EndFrame();
        InFrame = false;

        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchScene(next);
        }
    }

    /// <summary>Runs a hook and turns an exception into an error line, so one fault never stops the frame.</summary>
    internal void Guard(Component c, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name}.{hook} on '{c.SceneObject.Name}' failed: {ex}");
        }
    }

    private void ForEachComponent(Action<Component> hook, string name)
    {
        var list = Scene.LiveComponents;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled || c.IsDestroyPending)
            {
                continue;
            }

            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name}.{name} on '{c.SceneObject.Name}' failed: {ex}");
            }
        }
    }

    private void SwitchScene(string name)
    {
        Sequences.Clear();
        Tweens.Clear();
        Scene.Unload();
        Scene = new Scene(this, name);
        Ui.OnSceneChanged();
        Scenes.Get(name)!(Scene);
        Scene.MakeLive();
        Log.Info($"Scene '{name}' loaded.");
    }
}
