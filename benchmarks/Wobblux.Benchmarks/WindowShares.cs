using System.Globalization;
using Wobblux.App.Core;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;

namespace Wobblux.Benchmarks;

/// <summary>
/// The output window benchmark's Shares: with the photo on show and encoded, presses Share again
/// and again, uncapped, and prints the longest frame while a Share is under way against the median
/// frame, the first Share's apart: it starts the opener program for the first time. The opener is
/// <c>true</c>, a real program that exits at once, so the process is started as for a real Share
/// but no image application opens.
/// </summary>
internal static class WindowShares
{
    private const int Shares = 10;
    private const int FramesBetweenShares = 30;
    private const string Opener = "true";

    public static void Run(RaylibWindow window, RaylibGraphics graphics, World world)
    {
        if (world.Platform.Opener is not DesktopOpener opener)
        {
            Console.WriteLine("shares in the window: not measured (the world has no desktop opener)");
            return;
        }

        var command = opener.Command;
        opener.Command = Opener;
        var driver = world.Scene.CreateObject("Share Driver").AddComponent<ShareDriver>();
        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = Shares * (FramesBetweenShares + 60), FrameDurations = durations });
        opener.Command = command;
        driver.SceneObject.Destroy();

        var during = Enumerable.Range(0, Math.Min(durations.Count, driver.Frames.Count)).Where(f => driver.Frames[f] >= 0).ToList();

        // As for the Saves, the median is that of the frames around the Shares, not of the spare frames after them.
        var end = Math.Min(Math.Min(durations.Count, driver.Frames.Count), during.DefaultIfEmpty(0).Max() + FramesBetweenShares);
        var others = Enumerable.Range(0, end).Where(f => f >= FramesBetweenShares && driver.Frames[f] < 0).Select(f => durations[f]).Order().ToArray();
        if (driver.Done < Shares || during.Count == 0 || others.Length == 0)
        {
            Console.WriteLine($"shares in the window: only {driver.Done} of {Shares} Shares ended ({string.Join("; ", WindowedWorld.Problems(world))})");
            return;
        }

        var median = FrameTimes.Percentile(others, 0.5) * 1000;
        var first = during.Where(f => driver.Frames[f] == 0).Max(f => durations[f]) * 1000;
        var later = during.Where(f => driver.Frames[f] > 0).Max(f => durations[f]) * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"in the window (540 x 960, uncapped), {Shares} shares (the opener '{Opener}', which exits at once): the first Share's longest frame {first:0.00} ms, the later ones' {later:0.00} ms, against the median frame {median:0.00} ms: {first / median:0.00}x and {later / median:0.00}x; {during.Count} frames while sharing"));
    }

    /// <summary>
    /// Presses Share every so often; a Share is under way from its press until the frame after the
    /// worker has ended its jobs, when its report runs. Notes for each frame the Share under way
    /// (from 0), or -1.
    /// </summary>
    private sealed class ShareDriver : Component
    {
        private int _frame;
        private int _nextShare = FramesBetweenShares;
        private bool _sharing;
        private bool _reporting;

        public List<int> Frames { get; } = new(Shares * (FramesBetweenShares + 60));

        public int Done { get; private set; }

        protected override void Update()
        {
            if (!_sharing && _frame == _nextShare && Done < Shares && AppManager.instance?.e_photoController is { } photo)
            {
                _sharing = true;
                photo.moreShareClicked();
            }

            Frames.Add(_sharing ? Done : -1);
            if (_reporting)
            {
                (_sharing, _reporting) = (false, false);
                Done++;
                _nextShare = _frame + FramesBetweenShares;
            }
            else if (_sharing && _frame > _nextShare && !World.Workers.Busy)
            {
                _reporting = true;
            }

            _frame++;
        }
    }
}
