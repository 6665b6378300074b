namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>Window tests share Raylib's single window, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>A test that needs a real window; skipped with a message where no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = TestWindow.SkipReason;
}

/// <summary>A table of window test cases; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestWindow.SkipReason;
}

/// <summary>
/// Opens a hidden window with the Raylib backend and a world on it for the length of one test;
/// everything runs on the test's thread, which owns the GL context.
/// </summary>
public static class TestWindow
{
    public static string? SkipReason => RaylibWindow.DisplayAvailable ? null : "No display: run the window tests under xvfb-run.";

    public static void Run(Action<World, RaylibGraphics> test, int screenWidth = 64, int screenHeight = 64) =>
        Run((world, graphics, _) => test(world, graphics), screenWidth, screenHeight);

    /// <summary>
    /// Like the other overload, with the window at hand; a shown window also gets pointer events
    /// from the display. The window is as large as the screen unless a size is given.
    /// </summary>
    public static void Run(Action<World, RaylibGraphics, RaylibWindow> test, int screenWidth = 64, int screenHeight = 64, bool hidden = true, (int Width, int Height)? windowSize = null)
    {
        using var window = RaylibWindow.Open(new WindowSettings(screenWidth, screenHeight) { WindowSize = windowSize ?? (screenWidth, screenHeight), Hidden = hidden, TargetFps = 0 });
        using var graphics = new RaylibGraphics(window);
        var world = new World(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, Graphics = graphics });
        world.Log.EchoToConsole = false;
        graphics.Log = world.Log;
        test(world, graphics, window);
    }
}
