using System.Numerics;

namespace Wobblux.Engine;

/// <summary>One laid-out line of text: its text, lower-left corner in pixels, font size and width in pixels.</summary>
internal readonly record struct TextLine(string Text, Vector2 Position, float FontPixels, float Width);

/// <summary>Places text in a rectangle: breaks it into lines (at spaces where possible) and aligns them.</summary>
internal static class UiTextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> in <paramref name="rect"/> (screen pixels, origin
    /// bottom-left), aligned by <paramref name="anchor"/>, into <paramref name="lines"/> (cleared
    /// first); with <paramref name="wrap"/> long lines break at the rectangle's width. A list kept
    /// by the caller makes a layout of unwrapped lines allocate nothing.
    /// </summary>
    public static List<TextLine> Lines(IUiPainter painter, Font font, string text, float px, Rect rect, TextAnchor anchor, bool wrap, float lineSpacing, List<TextLine> lines)
    {
        lines.Clear();
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        foreach (var paragraph in TextLayout.EnumerateLines(text))
        {
            WrapParagraph(painter, font, px, paragraph, maxWidth, lines);
        }

        var lineHeight = px * lineSpacing;
        var blockHeight = (lineHeight * (lines.Count - 1)) + px;
        var (h, v) = UiGeometry.Split(anchor);
        var top = rect.Y + ((rect.Height - blockHeight) * v) + blockHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            var width = lines[i].Width;
            var x = rect.X + ((rect.Width - width) * h);
            var y = top - px - (i * lineHeight);
            lines[i] = lines[i] with { Position = new Vector2(x, y) };
        }

        return lines;
    }

    /// <summary>Adds the paragraph's lines, measured but not yet placed.</summary>
    private static void WrapParagraph(IUiPainter painter, Font font, float px, string paragraph, float maxWidth, List<TextLine> lines)
    {
        var whole = Width(painter, font, px, paragraph);
        if (float.IsPositiveInfinity(maxWidth) || whole <= maxWidth)
        {
            lines.Add(new TextLine(paragraph, default, px, whole));
            return;
        }

        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Width(painter, font, px, candidate) > maxWidth)
            {
                lines.Add(new TextLine(current, default, px, Width(painter, font, px, current)));
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        lines.Add(new TextLine(current, default, px, Width(painter, font, px, current)));
    }

    private static float Width(IUiPainter painter, Font font, float px, string line) => painter.MeasureText(font, line, px).X;
}
