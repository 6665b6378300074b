namespace Wobblux.Engine;

/// <summary>Applies typed characters to a one-line text at a caret.</summary>
internal static class TextEditing
{
    /// <summary>
    /// Inserts each typed character at the caret, in order: "\b" deletes the character before the
    /// caret, line breaks and other control characters are ignored, and nothing is inserted once
    /// the text holds <paramref name="limit"/> characters (0 or less: no limit).
    /// </summary>
    public static (string Text, int Caret) Type(string text, int caret, string typed, int limit)
    {
        caret = Math.Clamp(caret, 0, text.Length);
        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                if (caret > 0)
                {
                    text = text.Remove(caret - 1, 1);
                    caret--;
                }
            }
            else if (!char.IsControl(ch) && (limit <= 0 || text.Length < limit))
            {
                text = text.Insert(caret, ch.ToString());
                caret++;
            }
        }

        return (text, caret);
    }
}
