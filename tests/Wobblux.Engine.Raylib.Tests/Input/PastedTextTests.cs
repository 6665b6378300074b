/*
 * Checks how PastedText.Typed turns clipboard text into what a one-line field accepts: null gives
 * an empty string, a run of line breaks or tabs becomes one space, and other control characters
 * vanish.
 */
namespace Wobblux.Engine.Raylib.Tests.Input;

public class PastedTextTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("two\r\nlines", "two lines")]
    [InlineData("a\tb\n\nc", "a b c")]
    [InlineData("keep\b\u0007\u001b", "keep")]
    [InlineData("é ♥ 😀", "é ♥ 😀")]
    public void TypesWhatAOneLineFieldTakes(string? clipboard, string typed) =>
        Assert.Equal(typed, PastedText.Typed(clipboard));

    [Fact]
    public void AHugeClipboardTypesAtMostTheCapWithoutCuttingAPairAndALoneHalfIsDropped()
    {
        // Built here: a lone surrogate in an attribute does not survive into the test's data.
        Assert.Equal("lone half", PastedText.Typed("lone\ud800 half\udc00"));

        // One place is left before the cap, but an emoji takes two UTF-16 units, so it is left out
        // whole and the result ends one short.
        var typed = PastedText.Typed(new string('x', PastedText.MaxCharacters - 1) + string.Concat(Enumerable.Repeat("😀", 1000)));

        Assert.Equal(new string('x', PastedText.MaxCharacters - 1), typed);
        Assert.Equal(PastedText.MaxCharacters, PastedText.Typed(new string('y', 10_000_000)).Length);
    }
}
