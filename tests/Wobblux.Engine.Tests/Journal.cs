namespace Wobblux.Engine.Tests;

/// <summary>Where journals write; a plain class, so copies of a journal keep writing to the same one.</summary>
public sealed class Diary
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();
}

/// <summary>A component that writes each hook it receives, as "NAME.Hook", into a shared diary.</summary>
public class Journal : Component
{
    public Diary Diary = new();

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update() => Write("Update");

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected void Write(string hook) => Diary.Add($"{Name}.{hook}");
}
