namespace Wobblux.Engine;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    /// <summary>A touch app's states: hover lightly dimmed, pressed clearly darker, disabled faded.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.93f, 0.93f, 0.96f),
        new Color(0.72f, 0.72f, 0.78f),
        new Color(0.8f, 0.8f, 0.8f, 0.45f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
