using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The loaded set of scene objects. While a scene is being built (<see cref="IsLive"/> false),
/// adding components does not wake them; <see cref="World.LoadScene"/> wakes every object first and
/// runs the starts before the first frame. In a live scene a new component wakes at once.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    public bool IsLive { get; private set; }

    /// <summary>Every object of the scene that is not destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Every component in the order it was added. Destroyed ones may still sit in it until the end of
    /// the frame, so readers skip <see cref="EngineObject.IsDestroyed"/> entries.
    /// </summary>
    internal List<Component> ComponentsInOrder => _components;

    /// <summary>The first enabled camera marked as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _components)
            {
                if (c is Camera cam && cam.IsMain && cam.IsActiveAndEnabled)
                {
                    return cam;
                }
            }

            return null;
        }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = CreateObjectDetached(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        return obj;
    }

    internal SceneObject CreateObjectDetached(string name)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Copies a template tree (see <see cref="Instantiator"/>) under <paramref name="parent"/>, at the
    /// template's local position, rotation and scale, or at its world ones when
    /// <paramref name="worldPositionStays"/>. In a live scene the copies' Awake and OnEnable run inside
    /// this call and their Start before their first frame. The copy's root is active even when the
    /// template is not, so templates can wait inactive in the scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Instantiator.Clone(this, template);
        if (parent is not null)
        {
            copy.Transform.PlaceUnder(parent, worldPositionStays ? template.Transform : null);
        }

        WakeCopy(copy);
        return copy;
    }

    /// <summary>
    /// Like <see cref="Instantiate(SceneObject, Transform?, bool)"/>, but the copy stands at the given
    /// world position and rotation before its Awake runs.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiator.Clone(this, template);
        if (parent is not null)
        {
            copy.Transform.PlaceUnder(parent, null);
        }

        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        WakeCopy(copy);
        return copy;
    }

    /// <summary>The first active object with that name, searching the whole scene; null if none.</summary>
    public SceneObject? Find(string name) => FindNamed(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but also finds inactive objects.</summary>
    public SceneObject? FindIncludingInactive(string name) => FindNamed(name, includeInactive: true);

    /// <summary>The first live component of type T in the scene (enabled and active unless <paramref name="includeInactive"/>), or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Every live component of type T (enabled and active ones unless <paramref name="includeInactive"/>),
    /// as a walk that allocates nothing in a <c>foreach</c> (see <see cref="SceneComponents{T}"/>).
    /// </summary>
    internal SceneComponents<T> FindComponents<T>(bool includeInactive = false)
        where T : class => new(_components, includeInactive);

    private SceneObject? FindNamed(string name, bool includeInactive)
    {
        // Destroyed objects have left the list already; those marked for destruction count as gone.
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsLeaving && (includeInactive || o.ActiveInHierarchy))
            {
                return o;
            }
        }

        return null;
    }

    private void WakeCopy(SceneObject copy)
    {
        if (IsLive && copy.ActiveInHierarchy)
        {
            OnActiveChanged(copy, false);
        }
    }
}
