namespace Wobblux.Platform.Desktop.Tests.Cameras;

/// <summary>Its tests run alone, after the others, so the bytes one of them counts are mostly its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VirtualCameraCollection
{
    public const string Name = "Virtual camera";
}

[Collection(VirtualCameraCollection.Name)]
public class VirtualCameraTests
{
    public static TheoryData<string> Facings => ["front", "back"];

    private static VirtualCamera Create(string facing) =>
        facing == "front" ? VirtualCamera.CreateFront("Virtual Front Camera") : VirtualCamera.CreateBack("Virtual Back Camera");

    private static Color32[] Paint(VirtualCamera camera, float seconds)
    {
        var picture = new Color32[120 * 160];
        camera.Paint(picture, 120, 160, seconds);
        return picture;
    }

    [Theory]
    [MemberData(nameof(Facings))]
    public void TheSceneIsColourfulAnimatedAndNotTheSameMirrored(string facing)
    {
        var camera = Create(facing);
        var now = Paint(camera, 2f);
        var later = Paint(camera, 3f);
        var mirrored = Enumerable.Range(0, now.Length).Select(i => now[((i / 120) * 120) + 119 - (i % 120)]).ToArray();

        Assert.NotEqual(now, later);
        Assert.True(now.Zip(mirrored).Count(p => p.First != p.Second) > now.Length / 5, "the left and right halves should differ");
        Assert.True(now.Distinct().Count() > 500, "the picture should have gradients and many colours");
    }

    [Theory]
    [MemberData(nameof(Facings))]
    public void APlayingVirtualCameraFeedsTheTextureInTheSensorsShapeUntilStopped(string facing)
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        var camera = Create(facing);
        world.Platform.Cameras.Add(camera);
        var tex = world.Platform.Cameras.Open(camera.Info.Name, 48, 64, 30);

        tex.Play();
        Assert.True(StepUntil(world, () => tex.FramesShown >= 2), "frames should arrive");
        Assert.Equal((64, 48), (tex.Width, tex.Height));

        tex.Stop();
        Thread.Sleep(200);
        var delivered = tex.Sink.Delivered;
        Thread.Sleep(300);
        Assert.Equal(delivered, tex.Sink.Delivered);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FreezingAndResumingTheFeedPaintsIntoTheSameBuffers()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        var camera = Create("front");
        world.Platform.Cameras.Add(camera);
        var tex = world.Platform.Cameras.Open(camera.Info.Name, 480, 640, 30);
        tex.Play();
        Assert.True(StepUntil(world, () => tex.FramesShown >= 2), "frames should arrive");

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        for (var cycle = 0; cycle < 10; cycle++)
        {
            tex.Stop();

            // The filming thread wakes at the stop and ends; a resume before that would have to paint elsewhere.
            Thread.Sleep(150);
            var shown = tex.FramesShown;
            tex.Play();
            Assert.True(StepUntil(world, () => tex.FramesShown > shown), "frames should arrive again");
        }

        // Each resume used to take a new 480 x 640 painting buffer, ten in all. The count is the
        // whole process's, so what an earlier test's leftover work allocates meanwhile is in it too;
        // that has stayed far below half of ten buffers.
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        Assert.True(bytes < 10 * 480 * 640 * 4 / 2, $"ten resumes allocated {bytes} bytes");
        tex.Stop();
    }

    private static bool StepUntil(World world, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            world.Step(1 / 60f);
        }

        return done();
    }
}
