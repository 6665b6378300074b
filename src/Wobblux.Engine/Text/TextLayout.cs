namespace Wobblux.Engine;

/// <summary>
/// How a block of text is cut into lines and where each line starts, shared by measuring and
/// drawing so that bounds and pixels agree. Lines are one font size apart; a line's horizontal
/// offset from the block's left edge follows the alignment.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of a text, for a <c>foreach</c>: "\r\n" and "\n" both end a line, and an empty text
    /// is one empty line. A text of one line is handed back as it is, so measuring and drawing the
    /// usual one-line labels every frame allocates nothing.
    /// </summary>
    public static LineEnumerator EnumerateLines(string text) => new(text);

    /// <summary>The walk over the lines of a text, line by line, without an array of them.</summary>
    public struct LineEnumerator(string text)
    {
        private int _next;

        public string Current { get; private set; } = "";

        public readonly LineEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_next > text.Length)
            {
                return false;
            }

            var breakAt = text.IndexOf('\n', _next);
            var end = breakAt < 0 ? text.Length : breakAt;
            var lineEnd = breakAt > _next && text[breakAt - 1] == '\r' ? breakAt - 1 : end;
            Current = _next == 0 && lineEnd == text.Length ? text : text[_next..lineEnd];
            _next = end + 1;
            return true;
        }
    }

    /// <summary>Where a line of <paramref name="lineWidth"/> starts inside a block of <paramref name="blockWidth"/>.</summary>
    public static float LineOffset(TextAlignment alignment, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Center => (blockWidth - lineWidth) / 2f,
        TextAlignment.Right => blockWidth - lineWidth,
        _ => 0f,
    };
}
