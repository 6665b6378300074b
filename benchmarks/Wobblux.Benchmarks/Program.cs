/*
 * Runs the one benchmark named by the first argument and returns its result as the exit code. The
 * table serves both the lookup and the usage list, so a new entry appears in both. A benchmark
 * that takes arguments and returns a code is listed directly, while a parameterless one that
 * returns nothing goes through Figures. The name "hello" is also what the start-up benchmark
 * passes when it starts this program as a child, so the two must change together.
 */
using Wobblux.Benchmarks;

// One sub-command per benchmark: dotnet run -c Release --project benchmarks/Wobblux.Benchmarks -- NAME [ARGS]
(string Name, string About, Func<string[], int> Run)[] benchmarks =
[
    ("core", "one frame of the headless core: 1,000 per-frame components, 100 tweens, 100 timed sequences", Figures(CoreFrameBenchmark.Run)),
    ("meshsprite", "build time and allocations of the stretched, nine-sliced and tiled mesh sprite layouts", Figures(MeshSpriteBenchmark.Run)),
    ("showcase", "the showcase scene in a window against a bare Raylib loop drawing its 3D half (no widgets, no mesh sprites)", ShowcaseBenchmark.Run),
    ("main2", "the main scene in a window with four live filtered tiles, and the camera frames' wait from arrival to display", Main2Benchmark.Run),
    ("main2pair", "main2 in a 540x960 window in turns with a bare Raylib loop drawing the same tiles, and main2's bytes allocated per frame", Main2PairBenchmark.Run),
    ("video", "decode and upload cost per picture of the 480x640 clip at speed 1 and 10, and pictures shown against pictures due", VideoBenchmark.Run),
    ("startup", "process start to first frame of the app against a bare Raylib hello window", StartupBenchmark.Run),
    ("firstuse", "the first frames of the app and of each page opened for the first time, against the page's later frames", FirstUseBenchmark.Run),
    ("hello", "a bare Raylib window that shows one frame: the start-up benchmark's yardstick", StartupBenchmark.Hello),
    ("output", "the photo's road: shutter to decorate menu, save time, longest frame while saving, memory over 200 captures", Figures(OutputBenchmark.Run)),
    ("outputwindow", "the window part of output in a process of its own: longest frame during a Save, PNG size, window memory over 500 captures", OutputWindowBenchmark.Run),
    ("pngsize", "PNG size against ImageMagick's on noisy 980x780 photos (plain, framed, with stickers), and the encode time", PngSizeBenchmark.Run),
    ("samples", "longest frame while the capture and save sample screens save a picture, against the median frame", SampleSavesBenchmark.Run),
    ("stickerdrag", "frame time while one sticker is dragged among 20 on the photo against the photo with none, and bytes per frame while dragging", StickerDragBenchmark.Run),
    ("typing", "frame time and bytes per frame while typing into a text item (each pass refits) against the same scene idle", Figures(TypingBenchmark.Run)),
];

// An unknown name and a missing one both give the default tuple, whose Run is null. Names match by
// exact case, so "Core" finds nothing.
var chosen = args.Length >= 1 ? Array.Find(benchmarks, b => b.Name == args[0]) : default;
if (chosen.Run is null)
{
    Console.WriteLine("Wobblux benchmarks. Usage: Wobblux.Benchmarks NAME [ARGS], where NAME is one of:");
    foreach (var (name, about, _) in benchmarks)
    {
        // The padding fits the longest name, "outputwindow" with 12 letters; a longer one would
        // push its description out of line.
        Console.WriteLine($"  {name,-12} {about}");
    }

    // Asking for the list by giving no name succeeds; a wrong name exits with 2, so a calling
    // script can tell.
    return args.Length == 0 ? 0 : 2;
}

// A non-null Run means a name was given, so the slice can't fail: "startup 3" passes on just "3".
return chosen.Run(args[1..]);

// The arguments are dropped, and the code is 0 unless the run throws.
static Func<string[], int> Figures(Action run) => _ =>
{
    run();
    return 0;
};
