namespace Wobblux.Engine;

/// <summary>How one kind of immediate-mode control looks. Sizes are virtual-screen pixels.</summary>
public sealed record GuiStyle
{
    public float FontSize { get; init; } = 32f;

    public Color TextColor { get; init; } = UiTheme.Text;

    /// <summary>Fill behind the content; clear for none.</summary>
    public Color Background { get; init; } = Color.Clear;

    /// <summary>The fill while the control has the keyboard focus.</summary>
    public Color FocusedBackground { get; init; } = Color.Clear;

    public Color Border { get; init; } = Color.Clear;

    public float CornerRadius { get; init; }

    public float Padding { get; init; } = 4f;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Wrap long text at spaces inside the control's width.</summary>
    public bool WordWrap { get; init; }
}

/// <summary>The looks of the immediate-mode controls, with the font they share (null: the default font).</summary>
public sealed record GuiSkin
{
    public Font? Font { get; init; }

    public GuiStyle Label { get; init; } = new() { WordWrap = true };

    public GuiStyle Box { get; init; } = new() { Background = UiTheme.Surface, CornerRadius = 12f, Padding = 12f, Alignment = TextAnchor.UpperCenter };

    public GuiStyle TextField { get; init; } = new()
    {
        FontSize = 18f,
        TextColor = UiTheme.TextDark,
        Background = UiTheme.Field,
        FocusedBackground = UiTheme.FieldFocused,
        Border = UiTheme.Accent,
        CornerRadius = 4f,
        Alignment = TextAnchor.MiddleLeft,
    };

    public static GuiSkin Default { get; } = new();
}
