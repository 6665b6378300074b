using System.Numerics;

namespace Wobblux.Engine;

/// <summary>One laid-out line of text: its text, lower-left corner in pixels, font size and width in pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float FontPixels, float Width);

/// <summary>Places text in a rectangle: breaks it into lines (at spaces where possible) and aligns them.</summary>
internal static class UiTextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> in <paramref name="rect"/> (screen pixels, origin
    /// bottom-left), aligned by <paramref name="anchor"/>; with <paramref name="wrap"/> long lines
    /// break at the rectangle's width.
    /// </summary>
    public static List<TextLine> Lines(IUiPainter painter, Font font, string text, float px, Rect rect, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        var lines = new List<string>();
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        foreach (var paragraph in TextLayout.EnumerateLines(text))
        {
            WrapParagraph(painter, font, px, paragraph, maxWidth, lines);
        }

        var lineHeight = px * lineSpacing;
        var blockHeight = (lineHeight * (lines.Count - 1)) + px;
        var (h, v) = UiGeometry.Split(anchor);
        var top = rect.Y + ((rect.Height - blockHeight) * v) + blockHeight;
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = Width(painter, font, px, lines[i]);
            var x = rect.X + ((rect.Width - width) * h);
            var y = top - px - (i * lineHeight);
            result.Add(new TextLine(lines[i], new Vector2(x, y), px, width));
        }

        return result;
    }

    private static void WrapParagraph(IUiPainter painter, Font font, float px, string paragraph, float maxWidth, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || Width(painter, font, px, paragraph) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }

        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Width(painter, font, px, candidate) > maxWidth)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        lines.Add(current);
    }

    private static float Width(IUiPainter painter, Font font, float px, string line) => painter.MeasureText(font, line, px).X;
}
