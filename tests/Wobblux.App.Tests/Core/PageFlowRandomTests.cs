using CsCheck;
using Xunit.Abstractions;

namespace Wobblux.App.Tests.Core;

/// <summary>
/// Random walks over the main scene's page flow: presses of every control, taps on the tiles, two
/// presses within one frame and presses while panels slide, each walk checked after every step and
/// ended by the way home. Every walk has a seed of its own: a failure names the failing walk's seed
/// and its steps, and setting the environment variable CsCheck_Seed to that seed replays that walk
/// first.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class PageFlowRandomTests(ITestOutputHelper output)
{
    private const int Walks = 420;
    private const int ShortestWalk = 150;
    private const int LongestWalk = 350;

    private static readonly Gen<int> AnyControl = Gen.Int[0, PageFlowWalk.Controls.Length - 1];

    // Mostly short waits, so the next press lands while panels slide; now and then a long one.
    private static readonly Gen<WalkStep> Step = Gen.Frequency(
        (8, AnyControl.Select(c => new WalkStep(WalkAct.Click, c, 0, 0))),
        (2, Gen.Int[0, 3].Select(t => new WalkStep(WalkAct.TapTile, t, 0, 0))),
        (2, Gen.Select(AnyControl, AnyControl, (a, b) => new WalkStep(WalkAct.TwoInOneFrame, a, b, 0))),
        (1, Gen.Select(Gen.Int[0, 3], AnyControl, (t, c) => new WalkStep(WalkAct.TapAndPress, t, c, 0))),
        (3, Gen.Int[1, 10].Select(f => new WalkStep(WalkAct.Wait, 0, 0, f))),
        (1, Gen.Int[11, 45].Select(f => new WalkStep(WalkAct.Wait, 0, 0, f))));

    [Fact]
    public void EveryWalkKeepsTheScreenTruthfulAndAWayHome()
    {
        var steps = 0L;
        Step.Array[ShortestWalk, LongestWalk].Sample(
            walk =>
            {
                steps += walk.Length;
                new PageFlowWalk().Run(walk);
            },
            seed: Environment.GetEnvironmentVariable("CsCheck_Seed"),
            iter: Walks,
            threads: 1,
            print: walk => $"a walk of {walk.Length} steps");
        output.WriteLine($"{Walks} walks, {steps} steps");
    }
}
