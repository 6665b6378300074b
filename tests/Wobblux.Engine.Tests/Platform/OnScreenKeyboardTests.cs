/*
 * Checks the handle that Keyboards.Open returns and the rule that opening a keyboard closes the
 * one before. A handle starts out open and Visible on desktop and phone alike; only ShowsKeys
 * differs. Current is the handle opened last, or null once that one is closed, while a reported
 * status outlives the close.
 */
namespace Wobblux.Engine.Tests.Platform;

public class OnScreenKeyboardTests
{
    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhone, true)]
    public void OpeningGivesAHandleWithTheTextThatShowsKeysOnlyOnAPhone(RuntimePlatform platform, bool showsKeys)
    {
        var world = new World(new WorldOptions { WriteLogFile = false, EchoLogToConsole = false });
        world.Application.Platform = platform;

        var keyboard = world.Platform.Keyboards.Open("Click");

        Assert.Equal("Click", keyboard.Text);
        Assert.Equal(showsKeys, keyboard.ShowsKeys);
        Assert.Equal(OnScreenKeyboardStatus.Visible, keyboard.Status);
        Assert.True(keyboard.IsOpen);
        Assert.Same(keyboard, world.Platform.Keyboards.Current);
    }

    [Theory]
    [InlineData(OnScreenKeyboardStatus.Done)]
    [InlineData(OnScreenKeyboardStatus.Canceled)]
    [InlineData(OnScreenKeyboardStatus.LostFocus)]
    public void AReportedStatusStaysAfterCloseAndAClosedHandleTakesNoMore(OnScreenKeyboardStatus status)
    {
        var keyboards = new World(new WorldOptions { WriteLogFile = false, EchoLogToConsole = false }).Platform.Keyboards;
        var keyboard = keyboards.Open(null);
        // A null text is stored as the empty string, so code that reads Text gets a string even
        // after this.
        keyboard.Text = null!;
        Assert.Equal("", keyboard.Text);

        keyboard.Report(status);
        keyboard.Close();
        // This report comes after the close and must change nothing: if Done was reported before,
        // Status is still Done and not Visible.
        keyboard.Report(OnScreenKeyboardStatus.Visible);

        Assert.Equal(status, keyboard.Status);
        Assert.False(keyboard.IsOpen);
        Assert.Null(keyboards.Current);
    }

    [Fact]
    public void OpeningAnotherKeyboardClosesTheOneThatWasOpen()
    {
        var keyboards = new World(new WorldOptions { WriteLogFile = false, EchoLogToConsole = false }).Platform.Keyboards;
        var first = keyboards.Open("a");

        var second = keyboards.Open("b");

        Assert.False(first.IsOpen);
        Assert.True(second.IsOpen);
        Assert.Same(second, keyboards.Current);
    }
}
