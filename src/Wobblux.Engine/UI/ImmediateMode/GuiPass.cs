namespace Wobblux.Engine;

internal enum GuiEventKind
{
    /// <summary>Layout calls record their sizes; nothing is drawn and no input is taken.</summary>
    Layout,

    /// <summary>This frame's clicks and typed characters are taken (only in frames that had some).</summary>
    Input,

    /// <summary>Everything is drawn, above the retained user interface.</summary>
    Repaint,
}

/// <summary>
/// One immediate-mode GUI pass of a frame. Each frame has a layout pass, then an input pass when
/// the frame had a pointer press or release, a key press or typed characters, then a repaint
/// pass; every component's OnGui runs once per pass and must make the same calls in each of them.
/// </summary>
public sealed class GuiPass
{
    internal GuiPass(GuiEventKind kind, Gui gui)
    {
        Kind = kind;
        Gui = gui;
    }

    internal GuiEventKind Kind { get; }

    /// <summary>The GUI to draw and lay out with during this pass.</summary>
    public Gui Gui { get; }
}
