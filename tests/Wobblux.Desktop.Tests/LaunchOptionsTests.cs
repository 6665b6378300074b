/*
 * Feeds command lines to OptionParser with the app's own LaunchOptions.Table and checks the
 * resulting LaunchSettings, the error messages and the help text. The tests that parse go through
 * the Parse helper, so they cover the table's entries as well as the parser.
 */
namespace Wobblux.Desktop.Tests;

public class LaunchOptionsTests
{
    private static LaunchSettings Parse(params string[] args) => OptionParser.Parse(args, LaunchOptions.Table);

    [Fact]
    public void OptionsSetTheirValuesInEitherSpelling()
    {
        var s = Parse("--screen", "720x1280", "--scene=showcase", "--frames", "120", "--screenshot", "shot.png", "--data-dir", "data", "--window=360x640", "--fps", "0", "--headless", "--no-mouse-hook");

        Assert.Equal((720, 1280), (s.ScreenWidth, s.ScreenHeight));
        Assert.Equal("showcase", s.Scene);
        Assert.Equal(120, s.Frames);
        Assert.Equal("shot.png", s.ScreenshotPath);
        Assert.Equal("data", s.DataDirectory);
        Assert.Equal((360, 640), s.WindowSize);
        // Zero is a valid frame rate here, while --frames starts from 1.
        Assert.Equal(0, s.TargetFps);
        Assert.True(s.Headless);
        Assert.False(s.MouseHook);
    }

    /// <summary>
    /// With a space instead, "--screenshot --frames" fails with "needs a value", as a row below
    /// shows.
    /// </summary>
    [Fact]
    public void AValueThatLooksLikeAnOptionIsTakenOnlyAfterTheEqualsSign() =>
        Assert.Equal("--frames", Parse("--screenshot=--frames").ScreenshotPath);

    /// <summary>
    /// This works because LaunchSettings compares by value, so two separate instances with the same
    /// settings are equal.
    /// </summary>
    [Fact]
    public void NoArgumentsKeepTheDefaults() => Assert.Equal(new LaunchSettings(), Parse());

    /// <summary>
    /// The first string is the start of the expected message, the rest are the arguments. "1080"
    /// fails as a size, while "0x100" has the right shape but a zero width, so it gets the range
    /// message. "-3" is taken as a value and then refused by range; "--frames" after --screenshot
    /// is not taken as a value at all.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    [InlineData("--screen wants a size like 1080x1920", "--screen", "1080")]
    [InlineData("--screen wants a whole number from 1", "--screen", "0x100")]
    [InlineData("--frames wants a whole number from 1", "--frames", "-3")]
    [InlineData("--frames wants a whole number from 1", "--frames", "ten")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--screenshot needs a value", "--screenshot", "--frames", "30")]
    [InlineData("--scene needs a value", "--scene", "--window=360x640")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--scene needs a non-empty value", "--scene", "")]
    public void BadCommandLinesSayWhy(string message, params string[] args)
    {
        var ex = Assert.Throws<OptionException>(() => Parse(args));
        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var usage = OptionParser.Usage("wobblux", LaunchOptions.Table);

        Assert.All(LaunchOptions.Table, o => Assert.Contains(o.Name, usage, StringComparison.Ordinal));
    }
}
