namespace Wobblux.Engine;

/// <summary>
/// Plays named states (animation clips) on its object and the objects below it. The current state
/// advances every frame by the frame time × <see cref="Speed"/> (0 holds the pose), and
/// <see cref="Play"/> jumps to a state at a normalized time and shows that pose at once. There is
/// one layer, the default one (index −1 or 0). A state or layer that doesn't exist is reported
/// once with a warning and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The layer index that means "the default layer".</summary>
    public const int DefaultLayer = -1;

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimationClip? _current;

    /// <summary>How fast states advance: 1 at their own pace, 0 standing still.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state that plays, or null before the first <see cref="Play"/>.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Where the current state stands: 0 its start, 1 its end, more after rounds of a looping state.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Adds a state named after the clip, replacing one of the same name.</summary>
    public void AddState(AnimationClip clip) => _states[clip.Name] = clip;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (from the start when
    /// not given, or on from where it stands when it already plays) and shows that pose now.
    /// </summary>
    public void Play(string stateName, int layer = DefaultLayer, float normalizedTime = float.NegativeInfinity)
    {
        if (layer is not (DefaultLayer or 0))
        {
            WarnOnce($"layer {layer}", $"Animator on '{Name}' has only the default layer; layer {layer} was asked for and nothing changed.");
            return;
        }

        if (!_states.TryGetValue(stateName, out var clip))
        {
            WarnOnce(stateName, $"Animator on '{Name}' has no state '{stateName}'; nothing changed.");
            return;
        }

        var from = float.IsNegativeInfinity(normalizedTime) ? (ReferenceEquals(clip, _current) ? NormalizedTime : 0f) : normalizedTime;
        _current = clip;
        NormalizedTime = float.IsFinite(from) ? from : 0f;
        _current.Sample(Transform, NormalizedTime);
    }

    protected internal override void Update()
    {
        if (_current is null || Speed == 0f)
        {
            return;
        }

        NormalizedTime = MathF.Max(0f, NormalizedTime + (Time.DeltaTime * Speed / _current.Length));
        _current.Sample(Transform, NormalizedTime);
    }

    private void WarnOnce(string key, string text)
    {
        if (_warned.Add(key))
        {
            Log.Warning(text);
        }
    }
}
