namespace Wobblux.Engine;

/// <summary>
/// Text on the canvas: its font (the resources' default font when none is set), size in canvas
/// units, colour and alignment within the rectangle. Long lines wrap at word boundaries when
/// <see cref="Wrap"/> is on; "\n" always starts a new line. Text that does not fit is not cut;
/// put the label under a <see cref="RectMask"/> for that.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextLine> _lines = [];
    private LayoutKey _laidOut;

    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    internal override void Draw(UiDrawContext context, UiFrame frame)
    {
        var color = DrawColor;
        if (Text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        foreach (var line in Lines(context.Painter, frame))
        {
            context.Painter.DrawText(ResolvedFont, line.Text, line.Position, line.FontPixels, color);
        }
    }

    /// <summary>The font drawn with: the label's own or the default font.</summary>
    public Font ResolvedFont => Font ?? World.Resources.DefaultFont;

    /// <summary>The lines as they are drawn in <paramref name="frame"/>, with their lower-left corners in pixels.</summary>
    internal IReadOnlyList<TextLine> Layout(IUiPainter painter, UiFrame frame) => Lines(painter, frame);

    // The list itself, so drawing walks it with its own enumerator rather than a boxed one. A label
    // that did not change since the last frame keeps its lines: wrapping a text makes new strings.
    private List<TextLine> Lines(IUiPainter painter, UiFrame frame)
    {
        var key = new LayoutKey(painter, ResolvedFont, Text, FontSize * frame.PixelsPerUnit, frame.ScreenRect, Alignment, Wrap, LineSpacing);
        if (key != _laidOut)
        {
            UiTextLayout.Lines(painter, key.Font, Text, key.Pixels, key.Rect, Alignment, Wrap, LineSpacing, _lines);
            _laidOut = key;
        }

        return _lines;
    }

    private readonly record struct LayoutKey(IUiPainter Painter, Font Font, string Text, float Pixels, Rect Rect, TextAnchor Anchor, bool Wrap, float Spacing);
}
