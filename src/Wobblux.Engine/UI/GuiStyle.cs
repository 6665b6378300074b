namespace Wobblux.Engine;

/// <summary>How one kind of immediate-mode control looks. Sizes are virtual-screen pixels.</summary>
public sealed record GuiStyle
{
    public float fontSize { get; init; } = 32f;

    public Color textColor { get; init; } = UiTheme.Text;

    /// <summary>Fill behind the content; clear for none.</summary>
    public Color background { get; init; } = Color.Clear;

    /// <summary>The fill while the control has the keyboard focus.</summary>
    public Color focusedBackground { get; init; } = Color.Clear;

    public Color border { get; init; } = Color.Clear;

    public float cornerRadius { get; init; }

    public float padding { get; init; } = 4f;

    public TextAnchor alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Wrap long text at spaces inside the control's width.</summary>
    public bool wordWrap { get; init; }
}

/// <summary>The looks of the immediate-mode controls, with the font they share (null: the default font).</summary>
public sealed record GuiSkin
{
    public Font? font { get; init; }

    public GuiStyle label { get; init; } = new() { wordWrap = true };

    public GuiStyle box { get; init; } = new() { background = UiTheme.Surface, cornerRadius = 12f, padding = 12f, alignment = TextAnchor.UpperCenter };

    public GuiStyle textField { get; init; } = new()
    {
        fontSize = 18f,
        textColor = UiTheme.TextDark,
        background = UiTheme.Field,
        focusedBackground = UiTheme.FieldFocused,
        border = UiTheme.Accent,
        cornerRadius = 4f,
        alignment = TextAnchor.MiddleLeft,
    };

    public static GuiSkin Default { get; } = new();
}
