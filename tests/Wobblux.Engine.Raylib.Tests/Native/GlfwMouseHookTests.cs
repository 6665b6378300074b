/*
 * Without a window, TryInstall must fail with a reason, and a new RaylibInputPump must log exactly
 * one Info line saying that it polls.
 */
namespace Wobblux.Engine.Raylib.Tests.Native;

public class GlfwMouseHookTests
{
    [Theory]
    [InlineData(true, "no window is open")]
    [InlineData(false, "the button hook is switched off")]
    public void WithoutAnOpenWindowOrSwitchedOffTheHookStaysOutAndThePumpSaysOnceThatItPolls(bool hookButtons, string reason)
    {
        var log = new Log { EchoToConsole = false };

        Assert.False(GlfwMouseHook.TryInstall(out var failure));
        _ = new RaylibInputPump(log, hookButtons);

        Assert.NotEmpty(failure);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal($"Mouse buttons are polled once per frame, so a tap shorter than a frame may be missed: {reason}.", line.Text);
    }
}
