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
        float Measure(string s) => painter.MeasureText(font, s, px).X;
        var lines = Wrap(text, wrap ? rect.width : float.PositiveInfinity, Measure);
        var lineHeight = px * lineSpacing;
        var blockHeight = (lineHeight * (lines.Count - 1)) + px;
        var (h, v) = UiGeometry.Split(anchor);
        var top = rect.y + ((rect.height - blockHeight) * v) + blockHeight;
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = Measure(lines[i]);
            var x = rect.x + ((rect.width - width) * h);
            var y = top - px - (i * lineHeight);
            result.Add(new TextLine(lines[i], new Vector2(x, y), px, width));
        }

        return result;
    }

    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in TextLayout.SplitLines(text))
        {
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }

        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measure(candidate) > maxWidth)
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
}
