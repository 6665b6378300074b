/*
 * Checks that without an open window GlfwMouseHook.TryInstall returns false and gives a reason,
 * and that building a RaylibInputPump then logs exactly one Info line about polling.
 */
using Wobblux.Engine.Raylib;

namespace Wobblux.Engine.Tests.Native;

public class GlfwMouseHookTests
{
    [Fact]
    public void WithoutAnOpenWindowTheHookStaysOutAndThePumpSaysOnceThatItPolls()
    {
        var log = new Log { EchoToConsole = false };

        Assert.False(GlfwMouseHook.TryInstall(out var failure));
        _ = new RaylibInputPump(log);

        Assert.NotEmpty(failure);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith("Mouse buttons are polled once per frame", line.Text, StringComparison.Ordinal);
    }
}
