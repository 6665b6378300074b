using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

public class SamplesSceneTests
{
    public static TheoryData<string> SampleScenes => [.. SamplesScene.Entries.Select(e => e.Scene)];

    [Theory]
    [MemberData(nameof(SampleScenes))]
    public void EachSampleIsOpenedFromTheMenuAndItsBackButtonReturnsToIt(string sample)
    {
        using var harness = new SamplesHarness(SamplesScene.Name);

        harness.ClickOn(sample);
        Assert.Equal(sample, harness.World.Scene.Name);
        harness.Step(3);

        harness.ClickOn("Back");
        Assert.Equal(SamplesScene.Name, harness.World.Scene.Name);
        Assert.Empty(harness.Errors);
        Assert.DoesNotContain(harness.World.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheMenuOpensThePhotoBoothAndEverySampleSceneIsRegistered()
    {
        using var harness = new SamplesHarness(SamplesScene.Name);
        Assert.All(SamplesScene.Entries, e => Assert.True(harness.World.Scenes.Contains(e.Scene), e.Scene));

        harness.ClickOn("Booth");

        Assert.Equal(AppScenes.MainScene, harness.World.Scene.Name);
    }
}
