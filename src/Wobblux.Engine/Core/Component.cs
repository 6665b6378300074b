using System.Collections;

namespace Wobblux.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the hooks below in the order written
/// down in <see cref="World.Step"/>: <see cref="Awake"/> once when the object is first active
/// (inside the call that creates it in a live scene, after the whole scene is built on scene load),
/// <see cref="OnEnable"/> whenever it becomes enabled and active, <see cref="Start"/> once before its
/// first frame, then every frame <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="OnGui"/>,
/// and at the end <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// Fields that the scene definition wires are set before any hook runs.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.Scene.World;

    public Scene Scene => SceneObject.Scene;

    public Time Time => World.Time;

    public Input Input => World.Input;

    public Log Log => World.Log;

    public string Name => SceneObject.Name;

    /// <summary>Enabled components of active objects take part in the frame.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed sequence owned by this component. Its first step runs inside this call; it
    /// stops when the component is disabled or destroyed. On a disabled component or an inactive
    /// object the start is refused with a warning and the returned sequence is already stopped.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called once per immediate-mode GUI pass; there may be several passes per frame.</summary>
    protected internal virtual void OnGui(GuiPass pass)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on the copy right after it was cloned from a template, before its Awake.</summary>
    protected internal virtual void OnCloned()
    {
    }

    /// <summary>Marked for destruction, itself or through its object or an ancestor.</summary>
    internal bool IsLeaving => IsDestroyPending || SceneObject.IsLeaving;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
