/*
 * Turns parsed settings into a running world and returns the process exit code. Run handles the
 * camera listing, then checks size, screenshot and scene before it makes a world or opens a
 * window. RunHeadless and RunWindowed both build the world from Options and call Start before any
 * frame; a plain loop drives the first, RaylibHost the second. Refusals go through Fail to
 * standard error.
 */
using Wobblux.App.Core;
using Wobblux.App.Output;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;

namespace Wobblux.Desktop;

/// <summary>Makes the world for the settings, in a window or headless, and runs it to the end.</summary>
public static class Launcher
{
    /// <summary>
    /// Seconds per headless step, whatever TargetFps says: 120 frames advance the world by about 2
    /// seconds.
    /// </summary>
    private const float HeadlessStep = 1f / 60f;

    public static int Run(LaunchSettings settings)
    {
        if (settings.Camera == CameraList.Option)
        {
            CameraList.Print(Console.Out, new Log());
            return 0;
        }

        if (CaptureArea.Validate(settings.ScreenWidth, settings.ScreenHeight) is { } tooSmall)
        {
            return Fail(tooSmall);
        }

        if (settings.Headless && settings.ScreenshotPath is not null)
        {
            return Fail("--screenshot needs a window; leave out --headless.");
        }

        if (settings.ScreenshotPath is { } shot && Directory.Exists(shot))
        {
            return Fail($"--screenshot needs a file name, and '{shot}' is a folder: give a path such as '{Path.Combine(shot, "shot.png")}'.");
        }

        // This registry only checks the name and lists the choices; Start registers the scenes
        // again in the world's own.
        var registry = new SceneRegistry();
        AppScenes.Register(registry);
        var scene = settings.Scene ?? AppScenes.StartScene;
        if (!registry.Contains(scene))
        {
            return Fail($"There is no scene '{scene}'. Scenes: {string.Join(", ", registry.Names.Order(StringComparer.Ordinal))}.");
        }

        return settings.Headless ? RunHeadless(settings, scene) : RunWindowed(settings, scene);
    }

    private static int RunHeadless(LaunchSettings settings, string scene)
    {
        var world = new World(Options(settings, graphics: null));
        Start(world, scene, settings);
        // With Frames null only QuitRequested ends the loop; with 0 no step runs.
        for (var frame = 0; !world.QuitRequested && (settings.Frames is not { } max || frame < max); frame++)
        {
            world.Step(HeadlessStep);
        }

        return 0;
    }

    private static int RunWindowed(LaunchSettings settings, string scene)
    {
        AppScenes.Prepare(scene);
        RaylibWindow window;
        // The try covers opening alone, so an InvalidOperationException from the running world
        // isn't reported as a window failure.
        try
        {
            window = RaylibWindow.Open(new WindowSettings(settings.ScreenWidth, settings.ScreenHeight)
            {
                WindowSize = settings.WindowSize,
                TargetFps = settings.TargetFps,
                HookMouseButtons = settings.MouseHook,
            });
        }
        catch (InvalidOperationException ex)
        {
            return Fail(ex.Message, exitCode: 1);
        }

        using (window)
        {
            // Declared inside the window's using, so it is disposed before the window, also when
            // the run throws.
            using var graphics = new RaylibGraphics(window);
            var world = new World(Options(settings, graphics));
            // The world takes the graphics in its options, so its log can be attached only now,
            // before Start loads the scene.
            graphics.Log = world.Log;
            Start(world, scene, settings);
            return RaylibHost.Run(window, graphics, world, new RunOptions
            {
                MaxFrames = settings.Frames,
                ScreenshotPath = settings.ScreenshotPath,
            });
        }
    }

    private static WorldOptions Options(LaunchSettings settings, IGraphics? graphics) => new()
    {
        ScreenWidth = settings.ScreenWidth,
        ScreenHeight = settings.ScreenHeight,
        Graphics = graphics,
        Platform = new DesktopPlatform(settings.Camera, CameraList.Hint, settings.PicturesDirectory),
        DataDirectory = settings.DataDirectory is { } dir ? Path.GetFullPath(dir) : null,
    };

    /// <summary>
    /// LoadScene comes last, so the scene loads with the settings applied, the refusals in place
    /// and its name registered.
    /// </summary>
    private static void Start(World world, string scene, LaunchSettings settings)
    {
        AppSettings.ApplyAtStartUp(world);
        world.Platform.Permissions.Refused.UnionWith(settings.RefusedPermissions);
        AppScenes.Register(world.Scenes);
        world.LoadScene(scene);
    }

    /// <summary>
    /// Exit code 2 means refused settings, as in the command line's own errors; a window that can't
    /// open gives 1.
    /// </summary>
    private static int Fail(string message, int exitCode = 2)
    {
        Console.Error.WriteLine($"wobblux: {message}");
        return exitCode;
    }
}
