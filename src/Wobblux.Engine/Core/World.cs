namespace Wobblux.Engine;

/// <summary>
/// One running engine: the current scene, the clock, input, timed sequences, tweens, physics,
/// rendering and the platform services. Nothing here is static, so tests can run several worlds.
/// </summary>
public sealed class World
{
    private readonly Action<GuiPass> _runGuiPass;
    private string? _pendingScene;
    private bool _switchingScene;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        DataDirectory = Path.GetFullPath(Options.DataDirectory ?? UserDataDirectory.Default());
        var logFile = Options.WriteLogFile ? Options.LogFilePath ?? Path.Combine(DataDirectory, WorldOptions.DefaultLogFileName) : null;
        Log = new Log(logFile) { EchoToConsole = Options.EchoLogToConsole };
        Screen = new Screen(Options.ScreenWidth, Options.ScreenHeight);
        Input = new Input(Options.MouseAsTouch);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(Log);
        Physics = new Physics(this);
        Graphics = Options.Graphics ?? new NullGraphics();
        Resources = new Resources(Options.ResourceRoot, Log);
        Files = new Files(Log);
        Platform = new PlatformServices(this);
        Ui = new UiSystem(this);
        Scene = new Scene(this, "");
        _runGuiPass = pass => ForEachComponent(FrameHook.OnGui, pass);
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

    /// <summary>File exists, delete and write, with failures logged.</summary>
    public Files Files { get; }

    /// <summary>Loads "file://" addresses, the packaged data folder and zip archive entries.</summary>
    public AddressLoader Loader { get; } = new();

    public PlatformServices Platform { get; }

    /// <summary>The workers that encode and write off the main thread; the end of a run waits for them.</summary>
    public Workers Workers { get; } = new();

    /// <summary>The application services: platform, data paths, scenes, quit, web addresses.</summary>
    public Application Application => Platform.Application;

    /// <summary>The retained user interface and the immediate-mode GUI passes.</summary>
    public UiSystem Ui { get; }

    public Scene Scene { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The app's private per-user data directory (not created here): <see cref="WorldOptions.DataDirectory"/>
    /// when set, else the desktop's convention (<see cref="UserDataDirectory"/>). The log file lies here.
    /// </summary>
    public string DataDirectory { get; }

    /// <summary>
    /// Replaces the current scene with a fresh build of the named definition: the old scene is
    /// unloaded, the new one built, then every object woken and enabled before any start.
    /// Called outside a frame it happens at once; inside a frame (or while a scene is being
    /// switched) it happens at the frame's end, and the last request wins.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene registry.");
            return;
        }

        _pendingScene = name;
        if (!InFrame && !_switchingScene)
        {
            SwitchPendingScenes();
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds, in this order:
    /// 1. input: the queued events of the host become this frame's input state, device frames and
    ///    queued messages are handed over, and the user interface handles its pointer events;
    /// 2. starts: components enabled since the last frame get their Start;
    /// 3. per-frame steps: Update of every enabled component of an active object;
    /// 4. resumed timed sequences: those waiting for a frame, seconds, a condition or another operation;
    /// 5. tweens advance;
    /// 6. late steps: LateUpdate;
    /// 7. rendering: every active camera in depth order, then the user interface;
    /// 8. GUI passes: OnGui of every component, once per pass; then the frame is presented;
    /// 9. end-of-frame resumes: sequences waiting for the end of the frame;
    /// 10. deferred destroys; the jobs queued to <see cref="Workers"/> during the frame start; then a scene switch requested during the frame.
    /// A negative or non-finite <paramref name="dt"/> counts as 0.
    /// </summary>
    public void Step(float dt)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame can't be stepped from inside a frame.");
        }

        if (!float.IsFinite(dt) || dt < 0f)
        {
            Log.Warning($"A frame step of {dt} s was taken as 0 s.");
            dt = 0f;
        }

        // Hooks never throw out of a frame; a failing backend may, and the next frame must still run.
        InFrame = true;
        Workers.BeginFrame();
        try
        {
            Time.Advance(dt);

            Input.BeginFrame();
            Platform.BeginFrame();
            Ui.ProcessInput();

            Scene.RunPendingStarts();
            ForEachComponent(FrameHook.Update);
            Sequences.ResumeFrame();
            Tweens.Advance(dt);
            ForEachComponent(FrameHook.LateUpdate);

            Graphics.RenderFrame(this);
            Ui.Gui.RunPasses(_runGuiPass);
            Graphics.PresentFrame(this);

            Sequences.ResumeEndOfFrame();
            Scene.FlushDestroys();
        }
        finally
        {
            InFrame = false;
            Workers.EndFrame();
        }

        SwitchPendingScenes();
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
            ReportHookFailure(c, hook, ex);
        }
    }

    internal void ReportHookFailure(Component c, string hook, Exception ex) =>
        Log.Error($"{c.GetType().Name}.{hook} on '{c.SceneObject.Name}' failed: {ex}");

    private void ForEachComponent(FrameHook hook, GuiPass? pass = null)
    {
        // Components added during the loop wait for their Start; those destroyed stay in the list, marked.
        var list = Scene.ComponentsInOrder;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled || c.IsLeaving)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case FrameHook.Update:
                        c.Update();
                        break;
                    case FrameHook.LateUpdate:
                        c.LateUpdate();
                        break;
                    case FrameHook.OnGui:
                        c.OnGui(pass!);
                        break;
                }
            }
            catch (Exception ex)
            {
                ReportHookFailure(c, hook.ToString(), ex);
            }
        }
    }

    private void SwitchPendingScenes()
    {
        // A scene's Awake, OnEnable or OnDestroy may ask for yet another scene; that one follows.
        while (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchScene(next);
        }
    }

    private void SwitchScene(string name)
    {
        _switchingScene = true;
        try
        {
            Sequences.Clear();
            Tweens.Clear();
            Scene.Unload();
            Scene = new Scene(this, name);
            Ui.OnSceneChanged();
            try
            {
                Scenes.Get(name)!(Scene);
            }
            catch (Exception ex)
            {
                Log.Error($"Scene '{name}' failed while being built; what was built so far runs: {ex}");
            }

            Scene.MakeLive();
            Log.Info($"Scene '{name}' loaded.");
        }
        finally
        {
            _switchingScene = false;
        }
    }

    private enum FrameHook
    {
        Update,
        LateUpdate,
        OnGui,
    }
}
