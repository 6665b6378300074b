namespace Wobblux.Engine;

/// <summary>The tints a control gives its target graphic in each state; tints above 1 lighten.</summary>
internal readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor)
{
    /// <summary>A touch app's states: hover lightly dimmed, pressed clearly darker, disabled faded.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.93f, 0.93f, 0.96f),
        new Color(0.72f, 0.72f, 0.78f),
        new Color(0.8f, 0.8f, 0.8f, 0.45f));

    /// <summary>For dark controls, where darkening hardly shows: hover and press lighten instead.</summary>
    public static ColorBlock Lighten => new(
        Color.White,
        new Color(1.12f, 1.12f, 1.15f),
        new Color(1.45f, 1.45f, 1.5f),
        new Color(0.8f, 0.8f, 0.8f, 0.45f));

    /// <summary>The block that shows states clearly on a fill of this colour.</summary>
    public static ColorBlock ForFill(Color fill) => (0.2126f * fill.R) + (0.7152f * fill.G) + (0.0722f * fill.B) < 0.45f ? Lighten : Default;

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}

internal enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
