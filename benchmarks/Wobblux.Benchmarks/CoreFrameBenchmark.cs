/*
 * Run builds a world whose only registered scene is filled by Build, steps it through an
 * unmeasured warm-up, then times each later step on its own. Build gives every object a Bobber and
 * picks by index which of them also tween and run a sequence. That work starts in Bobber.Start and
 * goes on inside World.Step, so the timed call covers it. Report gets the raw ticks only after the
 * last step, which keeps sorting and printing out of the figures.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.Benchmarks;

/// <summary>
/// The cost of one frame of the headless core: 1,000 objects with one per-frame component each,
/// 100 running tweens and 100 timed sequences, stepped with a manual clock at 60 frames a second.
/// Prints the mean, median, 99th percentile and worst frame, and the bytes allocated per frame.
/// </summary>
internal static class CoreFrameBenchmark
{
    private const int ObjectCount = 1_000;
    private const int TweenCount = 100;
    private const int SequenceCount = 100;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 5_000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false, DataDirectory = Path.GetTempPath() });
        world.Scenes.Add("bench", Build);
        world.LoadScene("bench");
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step(Frame);
        }

        // Allocated before the byte baseline is read; its 5,000 longs would otherwise add about 8
        // bytes to each frame's figure.
        var frameTicks = new long[MeasuredFrames];
        var collectionsBefore = GC.CollectionCount(0);
        // Counts this thread's allocations only, so work a step hands to another thread would not
        // show.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }

        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MeasuredFrames;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        Report(frameTicks, bytesPerFrame, collections, world);
    }

    private static void Build(Scene scene)
    {
        var root = scene.CreateObject("Root");
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = scene.CreateObject($"Item {i}", root);
            // Integer division fills rows of 40: item 41 lands at (1, 1), and 1,000 items make 25
            // rows.
            obj.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0);
            var bobber = obj.AddComponent<Bobber>();
            bobber.Phase = i * 0.01f;
            // Both limits count from index 0, so the same first 100 objects carry a tween and a
            // sequence. Bobber.Start reads these fields, so they must be set before it runs.
            bobber.Tweening = i < TweenCount;
            bobber.Sequencing = i < SequenceCount;
        }
    }

    private static void Report(long[] frameTicks, double bytesPerFrame, int collections, World world)
    {
        // Sorts the caller's array in place; the picks below rely on ascending order, with p99 at
        // index 4,950 of 5,000.
        Array.Sort(frameTicks);
        static double Microseconds(double ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
        var mean = Microseconds(frameTicks.Average());
        var median = Microseconds(frameTicks[frameTicks.Length / 2]);
        var p99 = Microseconds(frameTicks[(int)(frameTicks.Length * 0.99)]);
        var worst = Microseconds(frameTicks[^1]);

        Console.WriteLine($"core frame: {ObjectCount} objects with a per-frame component, {world.Tweens.Count} running tweens, {world.Sequences.Count} timed sequences");
        Console.WriteLine($"  frames measured   {MeasuredFrames} (after {WarmUpFrames} warm-up frames)");
        Console.WriteLine($"  mean              {mean,8:F1} µs");
        Console.WriteLine($"  median            {median,8:F1} µs");
        Console.WriteLine($"  p99               {p99,8:F1} µs");
        Console.WriteLine($"  worst             {worst,8:F1} µs");
        Console.WriteLine($"  allocated/frame   {bytesPerFrame,8:F1} bytes");
        Console.WriteLine($"  gen-0 collections {collections,8}");
    }

    /// <summary>A typical per-frame component: bobs a little, and may run a long tween and a timed sequence.</summary>
    private sealed class Bobber : Component
    {
        public float Phase;
        public bool Tweening;
        public bool Sequencing;

        public int Ticks { get; private set; }

        protected override void Start()
        {
            if (Tweening)
            {
                // Must outlast the run: 5,600 frames of 1/60 s are about 93 seconds, so the tween
                // is still going in the last measured frame.
                Transform.ScaleTo(new Vector3(2, 2, 2), 3_600f, Easing.QuadInOut);
            }

            if (Sequencing)
            {
                // Phase * 100 is roughly the item's index, so item 0 gives 0 and waits by time,
                // while item 1 gives 1 and resumes every frame.
                StartSequence(Phase * 100 % 2 < 1 ? EverySeconds(0.05f) : EveryFrame());
            }
        }

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Z = MathF.Sin(Time.Now + Phase) * 0.1f };
        }

        private IEnumerator EverySeconds(float seconds)
        {
            // Built once and yielded again on each pass, so the loop itself creates no new wait.
            var wait = new WaitForSeconds(seconds);
            while (true)
            {
                yield return wait;
                Ticks++;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }
}
