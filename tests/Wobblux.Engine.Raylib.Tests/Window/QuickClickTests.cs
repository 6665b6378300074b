using System.Collections;
using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>A window test that drives the display's pointer with xdotool; skipped where there is none.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute() => Skip = TestWindow.SkipReason ?? (Xdotool.Available ? null : "xdotool isn't installed: it synthesizes the clicks.");
}

/// <summary>Pointer actions on this process's shown window, sent through the display as a user's would be.</summary>
internal static class Xdotool
{
    private const string Program = "xdotool";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, Program)));

    /// <summary>Runs the commands (with "%1" standing for the window) and waits until they were sent.</summary>
    public static void OnWindow(string commands)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true };
        foreach (var word in $"search --sync --onlyvisible --all --pid {Environment.ProcessId} --name ^Wobblux$ windowraise %1 {commands}".Split(' '))
        {
            start.ArgumentList.Add(word);
        }

        using var process = Process.Start(start)!;
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            Assert.Fail($"xdotool didn't finish: {commands}");
        }
    }

    /// <summary>Waits in a sequence until the events sent have had <paramref name="condition"/>'s effect, or for at most half a minute.</summary>
    public static WaitUntil Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        return new WaitUntil(() => condition() || clock.Elapsed > Patience);
    }
}

[Collection(WindowCollection.Name)]
public class QuickClickTests
{
    [PointerFact]
    public void AClickQuickerThanAFrameAndAHeldClickEachGiveOnePressAndOneRelease()
    {
        TestWindow.Run(
            (world, graphics, window) =>
            {
                var script = TestScenes.LoadScript<ClickScript>(world);

                // The host loop installs the hook again on the same window; the clicks must still count once.
                Assert.True(GlfwMouseHook.TryInstall(out var failure), failure);
                RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = 1_000_000 });

                Assert.DoesNotContain(world.Log.Lines, l => l.Text.StartsWith("Mouse buttons are polled", StringComparison.Ordinal));
                // Window pixels count y down, the virtual screen y up: window (16, 48) is screen (16, 16).
                Assert.Equal(["down+up at (16, 16)", "down at (40, 40)", "Raylib sees it held", "up at (40, 40)"], script.Seen);
            },
            hidden: false);
    }

    private sealed class ClickScript : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void Start() => StartSequence(Script());

        protected internal override void Update()
        {
            var (down, up) = (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
            if (down || up)
            {
                var edges = down && up ? "down+up" : down ? "down" : "up";
                Seen.Add($"{edges} at ({Input.MousePosition.X}, {Input.MousePosition.Y})");
            }
        }

        private IEnumerator Script()
        {
            // xdotool's click sends the press and the release back to back, well within one frame.
            Xdotool.OnWindow("mousemove --window %1 16 48 click 1");
            yield return Xdotool.Until(() => Seen.Count >= 1);

            Xdotool.OnWindow("mousemove --window %1 40 24 mousedown 1");
            yield return Xdotool.Until(() => Input.GetMouseButton(0));
            if (RL.IsMouseButtonDown(MouseButton.Left))
            {
                Seen.Add("Raylib sees it held");
            }

            Xdotool.OnWindow("mouseup 1");
            yield return Xdotool.Until(() => !Input.GetMouseButton(0));
            World.Quit();
        }
    }
}
