/*
 * Checks how text is cut into lines and how TextMesh places those lines and its bounds. Most
 * expected numbers rest on the measure of 0.5 em per character and one unit per line, so
 * "abcd\nab" is a block 2 wide and 2 high.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class TextMeshLayoutTests
{
    /// <summary>
    /// The scene is loaded first and the text set afterwards, so the layout must follow later
    /// changes of these properties.
    /// </summary>
    private static TextMesh Text(string text, TextAlignment alignment = TextAlignment.Left, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var world = new World();
        TextMesh? mesh = null;
        world.Scenes.Add("test", scene => mesh = scene.CreateObject("Text").AddComponent<TextMesh>());
        world.LoadScene("test");
        mesh!.Text = text;
        mesh.Alignment = alignment;
        mesh.Anchor = anchor;
        return mesh;
    }

    /// <summary>
    /// Only \n ends a line, and a \r directly before it goes with it; a lone \r stays in the text.
    /// Empty text is still one line, and a break at the end opens an empty last line.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("one line", new[] { "one line" })]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\r\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("\r\n", new[] { "", "" })]
    [InlineData("a\rb\r", new[] { "a\rb\r" })]
    public void TextIsCutIntoLinesAtEachLineBreak(string text, string[] lines)
    {
        var found = new List<string>();
        foreach (var line in TextLayout.EnumerateLines(text))
        {
            found.Add(line);
        }

        Assert.Equal(lines, found);
    }

    [Fact]
    public void AOneLineTextIsItsOwnLine()
    {
        var text = "no break here";
        foreach (var line in TextLayout.EnumerateLines(text))
        {
            // The same instance, not an equal one: text without a break must not cost a new
            // string.
            Assert.Same(text, line);
        }
    }

    [Theory]
    // The null backend measures 0.5 em per character; FontSize 100 with CharacterSize 1 is one unit per line.
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void ShortLinesSitInTheBlockByAlignment(TextAlignment alignment, float shortLineOffset)
    {
        var lines = Text("abcd\nab", alignment, TextAnchor.LowerLeft).LocalLines();

        // The short line is 1 wide in a block of 2, so centring moves it 0.5 and right alignment
        // 1.
        Assert.Equal(("abcd", new Vector2(0, 2)), lines[0]);
        Assert.Equal(("ab", new Vector2(shortLineOffset, 1)), lines[1]);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -2f)]
    [InlineData(TextAnchor.MiddleCenter, -1f, -1f)]
    [InlineData(TextAnchor.LowerRight, -2f, 0f)]
    public void AnchorPlacesTheBlockAroundTheOrigin(TextAnchor anchor, float x, float y)
    {
        var text = Text("abcd\nab", anchor: anchor);
        text.Transform.Position = new Vector3(10, 0, 0);

        // LocalOrigin is the block's lower left corner as seen from the anchor: with UpperLeft the
        // block hangs below the origin, hence (0, -2).
        Assert.Equal(new Vector2(x, y), text.LocalOrigin);
        Assert.Equal(new Vector3(10 + x, y, 0), text.Bounds.Min);
        Assert.Equal(new Vector3(2, 2, 0), text.Bounds.Size);
    }

    [Fact]
    public void WorldBoundsFollowScaleAndCharacterSize()
    {
        var text = Text("abcd");
        text.CharacterSize = 0.5f;
        text.Transform.LocalScale = new Vector3(3, 2, 1);

        // Width is 4 × 0.5 × character size 0.5 × scale 3 = 3; height is 1 × 0.5 × 2 = 1.
        Assert.Equal(new Vector3(3, 1, 0), text.Bounds.Size);
    }
}
