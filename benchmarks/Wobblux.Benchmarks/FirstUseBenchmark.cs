using System.Globalization;
using System.Runtime.InteropServices;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using ZORVE;

namespace Wobblux.Benchmarks;

/// <summary>
/// "firstuse": one run of the app in a 540 x 960 window on the 1080 x 1920 screen, uncapped, that
/// opens each page once, in the order a user would: the start, main2's filter pages, the photo's
/// decorate pages and a text item, the samples menu and every sample screen. A page that draws a
/// font size or a shader for the first time pays for it in its first frames. For each page it prints
/// the longest of its first frames against the median of its later frames, and which frame that was.
/// The app's assemblies run ahead-of-time compiled, as the launcher ships them; the benchmark's own
/// code does not, so the first frames here also wait for the JIT to compile it. The start runs for
/// at least its first seconds, whose longest frame is printed too, since work put off from a page's
/// first frame lands there. Mesa's on-disk shader cache is off, as on the app's first run on a
/// machine, unless MESA_SHADER_CACHE_DISABLE is set to say otherwise.
/// </summary>
public static class FirstUseBenchmark
{
    private const int FirstFrames = 10;
    private const int PageFrames = 60;
    private const double StartSeconds = 2;
    private const int FilterPages = 4;
    private const int ShutterPatience = 600;

    public static int Run(string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("wobblux-firstuse-");
        var shaderCache = Environment.GetEnvironmentVariable(ShaderCacheSwitch) ?? SetNativeEnvironment(ShaderCacheSwitch, "true");
        try
        {
            using var window = RaylibWindow.Open(new WindowSettings(1080, 1920) { TargetFps = 0, WindowSize = (540, 960) });
            using var graphics = new RaylibGraphics(window);
            var world = WindowedWorld.Create(window, graphics, scratch.FullName);
            AppScenes.Register(world.Scenes);
            var pages = new Pages(window, graphics, world);
            Console.WriteLine($"firstuse: the first {FirstFrames} frames of each page against the median of its frames {FirstFrames + 1} to {PageFrames}, uncapped, 540x960 window");
            Console.WriteLine($"{ShaderCacheSwitch}={shaderCache}");
            Console.WriteLine($"{"page",-40} {"longest first ms",17} {"at frame",9} {"median ms",10} {"ratio",7}");

            var start = pages.Open("start, then main2", () => world.LoadScene(AppScenes.StartScene), StartSeconds);
            Console.WriteLine(StartSummary(start));
            var app = world.Scene.FindComponent<AppManager>();
            if (app is null)
            {
                Console.WriteLine("main2 did not load; nothing more measured");
                return 1;
            }

            for (var page = 1; page <= FilterPages; page++)
            {
                pages.Open($"filter page {page + 1}", app.NextBtnClicked);
            }

            app.m_PageMode = PAGEMODE.FLITER_PREVIEW;
            app.setMainPlayBtnClicked();
            if (!pages.Until(() => app.m_PageMode == PAGEMODE.DECORATE_MENU, ShutterPatience))
            {
                Console.WriteLine($"the shutter did not lead to the decorate menu (mode {app.m_PageMode}); nothing more measured");
                return 1;
            }

            pages.Open("decorate: stickers", app.StickerBtnClicked);
            pages.Open("decorate: back to the menu", app.BackBtnClicked);
            pages.Open("decorate: frames", app.FrameBtnClicked);
            pages.Open("decorate: back to the menu", app.BackBtnClicked);
            pages.Open("decorate: text", app.TextBtnClicked);
            pages.Open("decorate: a new text item", () => world.Scene.FindComponent<textTest>()!.createNewTextItem());
            pages.Open("samples menu", () => world.LoadScene(SamplesScene.Name));
            foreach (var entry in SamplesScene.Entries)
            {
                pages.Open($"sample: {entry.Caption}", () => world.LoadScene(entry.Scene));
            }

            WindowedWorld.Problems(world).ToList().ForEach(Console.WriteLine);
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private const string ShaderCacheSwitch = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>The longest frame of the start's first seconds, and how many frames there took over three times the median.</summary>
    private static string StartSummary(List<double> durations)
    {
        var (elapsed, count) = (0.0, 0);
        while (count < durations.Count && elapsed < StartSeconds)
        {
            elapsed += durations[count++];
        }

        var first = durations.Take(count).ToArray();
        var longest = first.Max();
        var median = FrameTimes.Percentile(first.Order().ToArray(), 0.5);
        var slow = first.Count(d => d > 3 * median);
        return string.Create(CultureInfo.InvariantCulture, $"  the start's first {StartSeconds:0} s: {count} frames, longest {longest * 1000:0.00} ms at frame {Array.IndexOf(first, longest) + 1}, {slow} over 3x their median of {median * 1000:0.00} ms");
    }

    /// <summary>Sets a variable the native libraries read (the runtime's own setter keeps it to managed code), returning the value.</summary>
    private static string SetNativeEnvironment(string name, string value)
    {
        _ = SetEnv(name, value, 1);
        return value;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>The one world, stepped through the window's host a frame at a time so that pages can be opened between frames.</summary>
    private sealed class Pages(RaylibWindow window, RaylibGraphics graphics, World world)
    {
        /// <summary>Opens a page and prints its row; it runs its frames, and on for at least the given seconds. Returns every frame's duration.</summary>
        public List<double> Open(string name, Action open, double atLeastSeconds = 0)
        {
            open();
            var durations = new List<double>(PageFrames);
            for (var i = 0; i < PageFrames || durations.Sum() < atLeastSeconds; i++)
            {
                Frame(durations);
            }

            var first = durations.Take(FirstFrames).ToArray();
            var longest = first.Max();
            var at = Array.IndexOf(first, longest) + 1;
            var median = FrameTimes.Percentile(durations.Take(PageFrames).Skip(FirstFrames).Order().ToArray(), 0.5);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-40} {longest * 1000,17:0.00} {at,9} {median * 1000,10:0.00} {longest / median,6:0.0}x"));
            return durations;
        }

        public bool Until(Func<bool> done, int patience)
        {
            var durations = new List<double>(1);
            for (var i = 0; i < patience && !done(); i++)
            {
                Frame(durations);
            }

            return done();
        }

        private void Frame(List<double> durations) => RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = 1, FrameDurations = durations });
    }
}
