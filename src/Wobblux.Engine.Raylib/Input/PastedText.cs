using System.Text;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// What a paste types: the clipboard's text as the characters a one-line field takes. Line breaks
/// and tabs become single spaces, so pasted words stay apart; every other control character is
/// dropped, above all a backspace, which would otherwise delete what the field holds.
/// </summary>
internal static class PastedText
{
    /// <summary>
    /// The most characters one paste types. Every field holds far fewer, and each typed character
    /// is an event of its own, so a clipboard of megabytes must not become as many events.
    /// </summary>
    public const int MaxCharacters = 1024;

    public static string Typed(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard))
        {
            return "";
        }

        var typed = new StringBuilder(Math.Min(clipboard.Length, MaxCharacters));
        var lastWasBreak = false;
        for (var i = 0; i < clipboard.Length && typed.Length < MaxCharacters; i++)
        {
            var ch = clipboard[i];
            var isBreak = ch is '\r' or '\n' or '\t';
            if (isBreak && !lastWasBreak)
            {
                typed.Append(' ');
            }
            else if (char.IsHighSurrogate(ch) && i + 1 < clipboard.Length && char.IsLowSurrogate(clipboard[i + 1]))
            {
                // A pair that no longer fits is left out whole, not cut in half.
                if (typed.Length + 2 > MaxCharacters)
                {
                    break;
                }

                typed.Append(ch).Append(clipboard[++i]);
            }
            else if (!char.IsControl(ch) && !char.IsSurrogate(ch))
            {
                typed.Append(ch);
            }

            lastWasBreak = isBreak;
        }

        return typed.ToString();
    }
}
