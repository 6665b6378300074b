using System.Diagnostics;
using System.Globalization;
using Wobblux.App.Core;
using Wobblux.App.Output;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;
using ZORVE;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// The part of the output benchmark that needs the window: "main2" at 1080 x 1920 in a 540 x 960
/// window, uncapped, with a photo taken by the shutter and then saved again and again from the
/// photo's screen, the first time once the photo has been encoded while on show. It prints the
/// longest frame while a Save is under way against the median frame without one, from the frames
/// just before the first Save to just after the last, beside the longest of as many frames without
/// a Save, the longest while the photo was encoded, and the share of frames over 1.3 times the
/// median with and without a Save (a Save that stalls no frame leaves its share at the machine's
/// own), and the saved PNG's size against what ImageMagick's <c>convert in.png out.png</c> makes of
/// the same photo; then Shares of the photo (<see cref="WindowShares"/>); then the same saves of a
/// new photo at the app's own 60 frames a second, where a Save shows only if a frame misses its
/// slot; then the process's resident memory after 10, 100 and 500 capture-and-back cycles in the
/// window, with the managed heap's and the C heap's part of it.
/// It runs in a process of its own ("outputwindow"), as the app does: after the headless part in
/// the same process, the heap that part left behind sat under every mark and made the growth look
/// smaller than it is.
/// </summary>
internal static class OutputWindowBenchmark
{
    // The runtime instruments and recompiles the hot code over the first few seconds, and frames run
    // 10 to 25 % slower until about frame 250 with or without a Save; the saves start after that.
    private const int Warmup = 300;
    private const int Saves = 10;
    private const int FramesBetweenSaves = 30;

    // The goal for the longest frame during a Save, as a multiple of the median frame.
    private const double GoalRatio = 1.3;

    // The photo screen slides its menus in after the shutter; the saves start once they stand still.
    private const int SettleFrames = 150;

    // The photo is encoded while on show, a second after the shutter: the first Save waits for that,
    // as a user who looks at the photo first does, but no longer than this. It is pressed as many
    // frames after the encode as each later Save after the one before, once the pool threads the
    // encode ran on have stopped spinning for more work.
    private const int EncodeWaitFrames = 1000;

    // The app's own frame rate; with it a frame's work leaves the rest of its slot to the encode.
    private const int AppFps = 60;

    // At the app's frame rate the code is compiled already; a new photo needs only a few frames.
    private const int CappedShutterFrame = 30;
    private const string BenchScene = "output benchmark";
    private static readonly int[] CycleMarks = [10, 100, 500];

    /// <summary>Runs the window part as a child process of this program, its figures printed among the caller's.</summary>
    public static void RunInOwnProcess()
    {
        var (self, arguments) = SelfCommand.With("outputwindow");
        var start = new ProcessStartInfo(self, arguments) { UseShellExecute = false };
        using var child = Process.Start(start)
            ?? throw new InvalidOperationException($"'{self}' could not be started.");
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"in the window: the window part ended with exit code {child.ExitCode}");
        }
    }

    /// <summary>"outputwindow": the window part on its own, its files in a scratch folder removed afterwards.</summary>
    public static int Run(string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("wobblux-output-window-");
        try
        {
            Run(scratch.FullName);
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static void Run(string root)
    {
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowSettings(1080, 1920) { TargetFps = 0, WindowSize = (540, 960) });
        }
        catch (InvalidOperationException ex)
        {
            Console.WriteLine($"in the window: not measured ({ex.Message})");
            return;
        }

        using (window)
        {
            using var graphics = new RaylibGraphics(window);
            var world = new World(new WorldOptions
            {
                ScreenWidth = window.ScreenWidth,
                ScreenHeight = window.ScreenHeight,
                Graphics = graphics,
                Platform = new DesktopPlatform(picturesDirectory: Path.Combine(root, "window-pictures")),
                DataDirectory = Path.Combine(root, "window-data"),
                EchoLogToConsole = false,

                // The log file is written as the app writes it: each Save adds its line to it.
                WriteLogFile = true,
            });
            graphics.Log = world.Log;
            world.Scenes.Add(BenchScene, scene =>
            {
                Main2Scene.Build(scene);
                scene.CreateObject("Save Driver").AddComponent<SaveDriver>();
            });
            world.LoadScene(BenchScene);

            var durations = new List<double>();
            RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = FramesToSave(Warmup), FrameDurations = durations });
            Report(world, world.Scene.FindComponent<SaveDriver>()!, durations);
            WindowShares.Run(window, graphics, world);
            ReportAtAppRate(window, graphics, world);

            var cycles = world.Scene.CreateObject("Capture Cycles").AddComponent<CaptureCycleDriver>();
            RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = CycleMarks[^1] * 12 });
            ReportMemory(cycles);
        }
    }

    private static void ReportMemory(CaptureCycleDriver cycles)
    {
        if (cycles.Marks.Count < CycleMarks.Length)
        {
            Console.WriteLine($"window memory: only {cycles.Completed} capture cycles completed; not measured");
            return;
        }

        var first = cycles.Marks[0].Resident;
        var last = cycles.Marks[^1].Resident;
        var marks = string.Join(", ", CycleMarks.Zip(cycles.Marks, (mark, memory) => $"after {mark}: {ResidentMemory.Mib(memory.Resident)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window memory over capture-and-back cycles: {marks}; after {CycleMarks[^1]} against after {CycleMarks[0]}: {(double)last / first:0.000}x"));
        foreach (var (mark, memory) in CycleMarks.Zip(cycles.Marks))
        {
            Console.WriteLine($"  after {mark}: {memory.Parts()}");
        }
    }

    /// <summary>Frames enough for the shutter at <paramref name="shutterFrame"/>, the menus to settle and every Save, with room to spare.</summary>
    private static int FramesToSave(int shutterFrame) => shutterFrame + EncodeWaitFrames + 100 + (Saves * (FramesBetweenSaves + 60));

    /// <summary>
    /// The same saves at the app's own frame rate, as the user sees them: a new photo, encoded again
    /// while it is on show, then the longest frame while a Save is under way against the median frame
    /// and how many frames took longer than one and a half slots, that is, showed late.
    /// </summary>
    private static void ReportAtAppRate(RaylibWindow window, RaylibGraphics graphics, World world)
    {
        var driver = world.Scene.CreateObject("Save Driver At The App's Rate").AddComponent<SaveDriver>();
        driver.ShutterFrame = CappedShutterFrame;
        var durations = new List<double>();
        RL.SetTargetFPS(AppFps);
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = FramesToSave(CappedShutterFrame), FrameDurations = durations });
        RL.SetTargetFPS(window.Settings.TargetFps);
        if (SplitFrames(driver, durations) is not (var during, var between, var median))
        {
            Console.WriteLine($"at the app's {AppFps} fps: no Save completed ({string.Join("; ", WindowedWorld.Problems(world))})");
            return;
        }

        var longest = during.Max() * 1000;
        var late = during.Count(d => d > 1.5 / AppFps);
        var first = driver.SavingFrames.Count(f => f <= driver.FirstSaveEnd);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"at the app's own {AppFps} fps, {driver.Saved.Count} saves: longest frame during a Save {longest:0.00} ms against the median frame {median:0.00} ms: {longest / median:0.00}x; frames shown late (over 1.5 slots): {late} of the {during.Count} while saving, of which the first Save of the new photo spans {first}"));
    }

    /// <summary>
    /// The frame times from just before the first Save to just after the last, split into those while
    /// a Save was under way and the rest, with the median of the rest in milliseconds; null when no
    /// Save completed. The run goes on for many frames after the last Save, with room to spare, and
    /// the machine's speed drifts over a run: counted too, those frames set the median, and in one
    /// run the frames between the Saves reached 1.4 times it.
    /// </summary>
    private static (List<double> During, List<double> Between, double Median)? SplitFrames(SaveDriver driver, List<double> durations)
    {
        var during = new List<double>();
        var between = new List<double>();
        var firstCounted = driver.PressFrames.DefaultIfEmpty(durations.Count).First() - FramesBetweenSaves;
        var lastCounted = Math.Min(durations.Count, driver.SavingFrames.DefaultIfEmpty(durations.Count).Max() + FramesBetweenSaves);
        for (var frame = firstCounted; frame < lastCounted; frame++)
        {
            (driver.SavingFrames.Contains(frame) ? during : between).Add(durations[frame]);
        }

        return during.Count == 0 || between.Count == 0 || driver.Saved.Count == 0
            ? null
            : (during, between, FrameTimes.Percentile([.. between.Order()], 0.5) * 1000);
    }

    private static void Report(World world, SaveDriver driver, List<double> durations)
    {
        if (SplitFrames(driver, durations) is not (var during, var between, var median))
        {
            Console.WriteLine($"in the window: no Save completed ({string.Join("; ", WindowedWorld.Problems(world))})");
            return;
        }

        var sortedBetween = between.Order().ToArray();
        var longest = during.Max() * 1000;
        var press = driver.PressFrames.Where(f => f < durations.Count).Max(f => durations[f]) * 1000;
        var jitter = between.Max() * 1000;
        var p99 = FrameTimes.Percentile(sortedBetween, 0.99) * 1000;
        var first = driver.SavingFrames.Where(f => f <= driver.FirstSaveEnd && f < durations.Count).Select(f => durations[f] * 1000).ToList();
        var later = driver.SavingFrames.Where(f => f > driver.FirstSaveEnd && f < durations.Count).Select(f => durations[f] * 1000).DefaultIfEmpty().Max();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"in the window (540 x 960, uncapped), {driver.Saved.Count} saves: longest frame during a Save {longest:0.00} ms against the median frame {median:0.00} ms: {longest / median:0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the frame that presses Save (queueing the job): longest {press:0.00} ms, {press / median:0.00}x; the longest frame without a Save, the machine's own jitter: {jitter:0.00} ms, {jitter / median:0.00}x, their 99th percentile {p99:0.00} ms, {p99 / median:0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the first Save spans {first.Count} frames, the longest {first.Max():0.00} ms, {first.Max() / median:0.00}x; the later ones, the longest {later:0.00} ms, {later / median:0.00}x; collections while saving: {driver.CollectionsWhileSaving}"));
        if (driver.EncodeFrames.Count > 0)
        {
            // Not a Save's frames: the photo's PNG is made a second after the shutter, while the photo is on show.
            var encoding = driver.EncodeFrames.Where(f => f < durations.Count).Max(f => durations[f]) * 1000;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  before the first Save, while the photo's PNG was made on the worker after the shutter: {driver.EncodeFrames.Count} frames, the longest {encoding:0.00} ms, {encoding / median:0.00}x (the photo stands still by then)"));
        }

        var local = LocalRatios(driver, durations).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  each Save's longest frame against the median of the {FramesBetweenSaves} frames before it, which follows the machine's speed as it drifts over a run: {string.Join(", ", local.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture)))}; the longest {local.Max():0.00}x"));
        var control = FramesBeforeEachSave(driver, durations).Max() * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  as many frames without a Save as the Saves span, each Save's share taken just before its press: the longest {control:0.00} ms, {control / median:0.00}x, the machine's own jitter over as many frames"));
        var goal = GoalRatio * median / 1000;
        var (overDuring, overBetween) = (during.Count(d => d > goal), between.Count(d => d > goal));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames over {GoalRatio}x the median: {overDuring} of the {during.Count} during a Save ({100.0 * overDuring / during.Count:0.0} %), {overBetween} of the {between.Count} without one ({100.0 * overBetween / between.Count:0.0} %)"));

        var photo = driver.Saved[^1];
        var ours = new FileInfo(photo).Length;
        var theirs = ImageMagickSize(photo);
        Console.WriteLine(theirs is { } size
            ? string.Create(CultureInfo.InvariantCulture, $"PNG of the 980 x 780 photo: {ours} bytes, ImageMagick's default of the same pixels {size} bytes: {(double)ours / size:0.000}x")
            : $"PNG of the 980 x 780 photo: {ours} bytes (ImageMagick's convert was not found to compare)");
        foreach (var problem in WindowedWorld.Problems(world))
        {
            Console.WriteLine(problem);
        }
    }

    /// <summary>For each Save, its longest frame over the median of the frames just before its press.</summary>
    private static IEnumerable<double> LocalRatios(SaveDriver driver, List<double> durations) =>
        SaveSpans(driver, durations).Select(save =>
        {
            var before = durations.Skip(save.Press - FramesBetweenSaves).Take(FramesBetweenSaves).Order().ToArray();
            return save.Frames.Max(f => durations[f]) / FrameTimes.Percentile(before, 0.5);
        });

    /// <summary>
    /// For each Save, as many frames as it spans from just before its press, none of them in a Save:
    /// the machine's own jitter over the same number of frames, at the same points of the run.
    /// </summary>
    private static IEnumerable<double> FramesBeforeEachSave(SaveDriver driver, List<double> durations) =>
        SaveSpans(driver, durations).SelectMany(save =>
        {
            // The frame that ends a Save counts as the Save's, so one frame fewer lies between two.
            var count = Math.Min(save.Frames.Count, FramesBetweenSaves - 1);
            return durations.Skip(save.Press - count).Take(count);
        });

    /// <summary>Each Save's press and the frames it was under way in, of those measured.</summary>
    private static IEnumerable<(int Press, List<int> Frames)> SaveSpans(SaveDriver driver, List<double> durations)
    {
        for (var i = 0; i < driver.PressFrames.Count; i++)
        {
            var press = driver.PressFrames[i];
            var end = i + 1 < driver.PressFrames.Count ? driver.PressFrames[i + 1] : durations.Count;
            yield return (press, driver.SavingFrames.Where(f => f >= press && f < end && f < durations.Count).ToList());
        }
    }

    /// <summary>The size of ImageMagick's own PNG of <paramref name="png"/>, written with its default settings; null without ImageMagick.</summary>
    internal static long? ImageMagickSize(string png)
    {
        var output = png + ".imagemagick.png";
        try
        {
            using var convert = Process.Start(new ProcessStartInfo("convert") { ArgumentList = { png, output }, UseShellExecute = false, RedirectStandardError = true });
            convert?.WaitForExit();
            return File.Exists(output) ? new FileInfo(output).Length : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes a photo with the shutter after the warm-up, as the user does, so the photo's screen
    /// shows it with the live feed frozen; then presses Save every so often, each time once the
    /// last Save has reached the album, and notes the frames in which a Save was under way.
    /// </summary>
    private sealed class SaveDriver : Component
    {
        private int _frame;
        private int _nextSave = -1;
        private bool _saving;
        private int _collections;
        private bool _photoShown;
        private int _photoFrame;
        private int _encodedFrame = -1;

        // Sized for every Save up front, as are the press frames and the saved paths below, so no
        // measured frame grows them.
        public HashSet<int> SavingFrames { get; } = new(Saves * FramesBetweenSaves);

        /// <summary>The frame in which the first Save reached the album.</summary>
        public int FirstSaveEnd { get; private set; } = int.MaxValue;

        /// <summary>Garbage collections, of any generation, noticed while a Save was under way.</summary>
        public int CollectionsWhileSaving { get; private set; }

        public List<int> PressFrames { get; } = new(Saves);

        /// <summary>The frames from the photo's arrival to the first Save in which the worker was busy: the photo's encode, a second after the shutter.</summary>
        public List<int> EncodeFrames { get; } = new(FramesBetweenSaves * 4);

        public List<string> Saved { get; } = new(Saves);

        /// <summary>The frame that takes the photo, leaving the photo on show first if there is one.</summary>
        public int ShutterFrame { get; set; } = Warmup;

        /// <summary>The photo's encode has come and gone, as many frames ago as lie between two Saves.</summary>
        private bool PhotoEncoded => _encodedFrame >= 0 && _frame >= _encodedFrame + FramesBetweenSaves;

        protected override void Start()
        {
            // The driver's own code is compiled now, long before the first Save. The line that ends
            // the first Save runs most of it for the first time, and compiling it there took 0.3 to
            // 0.4 ms of that frame: the benchmark's own time, counted as the Save's.
            CodePreparation.PrepareInBackground(typeof(SaveDriver));

            World.Log.LineWritten += OnLine;
            PhotoController.ScreenCaptureFinished += OnPhotoRead;
        }

        protected override void OnDestroy() => PhotoController.ScreenCaptureFinished -= OnPhotoRead;

        private void OnPhotoRead(Texture2D photo)
        {
            _photoShown = PressFrames.Count == 0;
            _photoFrame = _frame;
        }

        private void OnLine(LogLine line)
        {
            if (line.Text.StartsWith("Saved to gallery: ", StringComparison.Ordinal) && Saved.Count < Saves)
            {
                Saved.Add(line.Text["Saved to gallery: ".Length..]);
                SavingFrames.Add(_frame);
                FirstSaveEnd = Math.Min(FirstSaveEnd, _frame);
                _saving = false;
                _nextSave = _frame + FramesBetweenSaves;
            }
        }

        protected override void Update()
        {
            // Collections since the last update count as the Save's when one was under way then.
            var collections = GC.CollectionCount(0);
            CollectionsWhileSaving += _saving ? collections - _collections : 0;
            _collections = collections;

            var app = AppManager.instance;
            var photo = app?.e_photoController;
            if (_frame == ShutterFrame && app is not null)
            {
                if (app.m_PageMode == PAGEMODE.DECORATE_MENU)
                {
                    OutputBenchmark.LeavePhoto(app);
                }

                // The shutter acts in the preview; the tile that would open it changes nothing measured.
                app.m_PageMode = PAGEMODE.FLITER_PREVIEW;
                app.setMainPlayBtnClicked();
            }

            if (_nextSave < 0 && _frame > ShutterFrame && app is { m_PageMode: PAGEMODE.DECORATE_MENU })
            {
                _nextSave = _frame + SettleFrames;
            }

            if (PressFrames.Count == 0 && _nextSave >= 0 && _frame >= _nextSave && !PhotoEncoded && _frame < _photoFrame + EncodeWaitFrames)
            {
                _nextSave = _frame + 1;
            }

            if (!_saving && _frame == _nextSave && Saved.Count < Saves && photo is not null)
            {
                _saving = true;
                PressFrames.Add(_frame);
                photo.savetogallay();
            }

            if (_saving)
            {
                SavingFrames.Add(_frame);
            }

            if (_photoShown && PressFrames.Count == 0 && World.Workers.Busy)
            {
                EncodeFrames.Add(_frame);
            }
            else if (EncodeFrames.Count > 0 && _encodedFrame < 0)
            {
                _encodedFrame = _frame;
            }

            _frame++;
        }
    }

    /// <summary>
    /// Takes a photo, leaves it as Back does for the photo, and again, noting the process's memory,
    /// after a collection, once each mark of cycles is reached.
    /// </summary>
    private sealed class CaptureCycleDriver : Component
    {
        public int Completed { get; private set; }

        public List<ResidentMemory> Marks { get; } = [];

        protected override void Update()
        {
            if (AppManager.instance is not { } app || Marks.Count == CycleMarks.Length)
            {
                return;
            }

            if (app.m_PageMode == PAGEMODE.DECORATE_MENU)
            {
                OutputBenchmark.LeavePhoto(app);
                Completed++;
                if (CycleMarks.Contains(Completed))
                {
                    Marks.Add(ResidentMemory.AfterCollection());
                }
            }
            else if (app.m_PageMode == PAGEMODE.FLITER_PREVIEW)
            {
                app.setMainPlayBtnClicked();
            }
            else if (app.m_PageMode == PAGEMODE.FLITER_MENU)
            {
                // The shutter acts in the preview; the tile that would open it changes nothing measured.
                app.m_PageMode = PAGEMODE.FLITER_PREVIEW;
            }
        }
    }
}
