namespace Wobblux.Engine;

/// <summary>
/// How a block of text is cut into lines and where each line starts, shared by measuring and
/// drawing so that bounds and pixels agree. Lines are one font size apart; a line's horizontal
/// offset from the block's left edge follows the alignment.
/// </summary>
public static class TextLayout
{
    /// <summary>The lines of a text; "\r\n" and "\n" both end a line, and an empty text is one empty line.</summary>
    public static string[] SplitLines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');

    /// <summary>Where a line of <paramref name="lineWidth"/> starts inside a block of <paramref name="blockWidth"/>.</summary>
    public static float LineOffset(TextAlignment alignment, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Center => (blockWidth - lineWidth) / 2f,
        TextAlignment.Right => blockWidth - lineWidth,
        _ => 0f,
    };
}
