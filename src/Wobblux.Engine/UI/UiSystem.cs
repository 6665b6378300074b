namespace Wobblux.Engine;

/// <summary>The retained user interface's event handling and the immediate-mode GUI passes.</summary>
public sealed class UiSystem
{
    private static readonly GuiPass[] OnePass = [new GuiPass(GuiEventKind.Repaint)];
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessInput() => _ = _world;

    internal IEnumerable<GuiPass> GuiPasses() => OnePass;

    internal void OnSceneChanged()
    {
    }
}

public enum GuiEventKind
{
    Layout,
    Repaint,
    Input,
}

/// <summary>One immediate-mode GUI pass of a frame.</summary>
public sealed class GuiPass(GuiEventKind kind)
{
    public GuiEventKind Kind { get; } = kind;
}
