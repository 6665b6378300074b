/*
 * Times mesh sprite rebuilds and prints one table row per layout and size, then one line for a
 * text field's refit. Run keeps a single sprite in a world that is never stepped and sets it up
 * anew for each case. Measure then calls the size write over and over and returns the mean time
 * and allocated bytes per call.
 */
using System.Diagnostics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.Benchmarks;

/// <summary>
/// The <c>meshsprite</c> sub-command: how long one full rebuild of each layout takes at three
/// sizes, and what it allocates, measured through a size write as the app does it; then the text
/// field's refit, two rebuilds per GUI pass.
/// </summary>
internal static class MeshSpriteBenchmark
{
    /// <summary>
    /// Least measuring time per case; Measure goes on past it until 100 calls are done.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(400);

    private static readonly (float Width, float Height)[] Sizes = [(2f, 1.5f), (10f, 8f), (60f, 40f)];

    public static void Run()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        var sprite = NewSprite(world.Scene);
        var frame = Record("frame", 100, 20);

        Console.WriteLine("Mesh sprite builds (100 x 100 px record, 20 px borders; one build = one Width write)");
        Console.WriteLine($"{"layout",-14}{"W x H",10}{"tiles",7}{"vertices",10}{"triangles",11}{"us/build",11}{"bytes/build",13}");
        foreach (var mode in new[] { MeshSpriteMode.DEFAULT, MeshSpriteMode.NINE_SLICED, MeshSpriteMode.TILED_SLICED })
        {
            foreach (var (width, height) in Sizes)
            {
                sprite.m_MeshSpriteData = frame;
                sprite.m_MeshMode = mode;
                sprite.m_MeshHeight = height;
                // Only the Width write is timed, the fields above being set beforehand. It writes
                // the same value on each call, so the figure holds only while an unchanged width
                // still rebuilds the mesh.
                var (micros, bytes) = Measure(() => sprite.Width = width);
                var mesh = sprite.GetComponent<MeshFilter>()!.Mesh!;
                // Derived from the mesh left by the last build: 16 vertices are taken off and the
                // rest halved, so 56 vertices print as 20 tiles.
                var tiles = mode == MeshSpriteMode.TILED_SLICED ? ((mesh.VertexCount - 16) / 2).ToString() : "-";
                Console.WriteLine($"{mode,-14}{$"{width} x {height}",10}{tiles,7}{mesh.VertexCount,10}{mesh.Triangles.Length / 3,11}{micros,11:F2}{bytes,13:F0}");
            }
        }

        sprite.m_MeshSpriteData = Record("text_background", 64, 20);
        sprite.m_MeshMode = MeshSpriteMode.NINE_SLICED;
        // Both writes count as one call, so these figures are per pair, not per build.
        var (passMicros, passBytes) = Measure(() =>
        {
            sprite.Width = 2.4f;
            sprite.Height = 0.9f;
        });
        Console.WriteLine($"Text field refit (Width then Height of a nine-sliced background): {passMicros:F2} us and {passBytes:F0} bytes per GUI pass");
    }

    private static MeshSprite NewSprite(Scene scene)
    {
        var obj = scene.CreateObject("benchmark sprite");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = new Material(Shader.Default);
        return obj.AddComponent<MeshSprite>();
    }

    private static MeshSpriteData Record(string name, int size, int border) =>
        MeshSpriteData.Create(name, MeshSpriteMode.TILED_SLICED, size, size, border, border, border, border);

    /// <summary>Mean time and allocated bytes per call, after a warm-up, over as many calls as fit the budget.</summary>
    private static (double Micros, double Bytes) Measure(Action build)
    {
        // These calls stay outside both counters, which keeps first-call compilation out of the
        // means.
        for (var i = 0; i < 50; i++)
        {
            build();
        }

        var calls = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // Both conditions must be met: builds of 10 ms reach 400 ms after about 40 calls, yet run
        // on to 100.
        while (clock.Elapsed < Budget || calls < 100)
        {
            build();
            calls++;
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (clock.Elapsed.TotalMicroseconds / calls, (double)allocated / calls);
    }
}
