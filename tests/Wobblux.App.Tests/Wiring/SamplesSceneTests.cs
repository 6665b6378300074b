/*
 * Walks the samples menu as a player would, with SamplesHarness turning labels into clicks. The
 * theory takes its rows from SamplesScene.Entries, so a new entry is tested without an edit here.
 * A second test checks that the entries are registered and that the Booth button leads to the main
 * scene.
 */
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

public class SamplesSceneTests
{
    public static TheoryData<string, bool> SampleScenesAndWaysBack
    {
        get
        {
            var cases = new TheoryData<string, bool>();
            foreach (var entry in SamplesScene.Entries)
            {
                // Two rows per entry, for example (scene, false) for the Back button and (scene,
                // true) for Escape.
                cases.Add(entry.Scene, false);
                cases.Add(entry.Scene, true);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(SampleScenesAndWaysBack))]
    public void EachSampleIsOpenedFromTheMenuAndItsBackButtonOrEscapeReturnsToIt(string sample, bool escape)
    {
        using var harness = new SamplesHarness(SamplesScene.Name);

        harness.ClickOn(sample);
        Assert.Equal(sample, harness.World.Scene.Name);
        harness.Step(3);

        if (escape)
        {
            harness.World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
            harness.Step();
        }
        else
        {
            harness.ClickOn("Back");
        }

        Assert.Equal(SamplesScene.Name, harness.World.Scene.Name);
        Assert.Empty(harness.Errors);
        // A scene may log Info lines on the way, but one warning fails the row.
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
