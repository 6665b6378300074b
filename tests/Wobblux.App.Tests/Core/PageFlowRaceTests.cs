/*
 * Plays short scripts of commands that collide, such as two buttons in one frame or a press on a
 * panel that is sliding away, and checks the page mode they end in. Each entry of Races holds a
 * label, the steps and the expected mode, and a new PageFlowWalk carries the steps out. Photo and
 * NewText are shared openings that are spread into the scripts needing them.
 */
using ZORVE;
using static Wobblux.App.Tests.Core.WalkStep;

namespace Wobblux.App.Tests.Core;

/// <summary>
/// Pairs of commands that meet while panels slide or within one frame: each lands in the mode
/// named, with the screen agreeing after every step and once at rest, and the way home still works.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class PageFlowRaceTests
{
    /// <summary>
    /// Names of the scene's buttons, as Click and InOneFrame expect them.
    /// </summary>
    private const string Shutter = "PlayPhotoItemBtn";
    private const string Filters = "ReturnToGridBtn";

    /// <summary>A tile grown and the photo taken, everything at rest in the decorate menu.</summary>
    private static readonly WalkStep[] Photo = [TapTile(0), Wait(40), Click(Shutter), Wait(45)];

    /// <summary>The text page opened and a text item added: work the page has not kept.</summary>
    private static readonly WalkStep[] NewText = [Click("TextBtn"), Wait(40), Click("TextPanel/AddTextBtn"), Wait(5)];

    /// <summary>
    /// Waits count frames, and a 0.6 s slide takes 36 of them: 40 or 45 let one slide finish, 80
    /// let two finish in a row, and 3 to 10 land in the middle of one. The timing decides the
    /// outcome: Filters pressed right after the shutter drops the capture and lands in the grid,
    /// but three frames later the photo is there and the decorate menu stays.
    /// </summary>
    public static TheoryData<string, WalkStep[], PAGEMODE> Races => new()
    {
        { "Sticker as the decorate menu slides away after Back", [.. Photo, Click("BackBtn"), Click("StickerBtn")], PAGEMODE.FLITER_PREVIEW },
        { "Back and Frame in one frame", [.. Photo, InOneFrame("BackBtn", "FrameBtn")], PAGEMODE.FLITER_PREVIEW },
        { "Text a few frames into the slide after Back", [.. Photo, Click("BackBtn"), Wait(4), Click("TextBtn")], PAGEMODE.FLITER_PREVIEW },
        { "Share as it shrinks away after Back", [.. Photo, Click("BackBtn"), Click("ShareBtn"), Wait(80)], PAGEMODE.FLITER_PREVIEW },
        { "Share and Back in one frame", [.. Photo, InOneFrame("ShareBtn", "BackBtn"), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "Close as the share panel slides in", [.. Photo, Click("ShareBtn"), Wait(10), Click("Close"), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "Share right after a page's Apply", [.. Photo, Click("StickerBtn"), Wait(40), Click("StickerScrollView/ApplyBtn"), Wait(5), Click("ShareBtn"), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "Back as soon as the photo arrives", [TapTile(0), Wait(40), Click(Shutter), Wait(4), Click("BackBtn"), Wait(80)], PAGEMODE.FLITER_PREVIEW },
        { "Filters while the photo is taken", [TapTile(0), Wait(40), Click(Shutter), Click(Filters), Wait(80)], PAGEMODE.FLITER_MENU },
        { "Shutter and Filters in one frame", [TapTile(0), Wait(40), InOneFrame(Shutter, Filters), Wait(80)], PAGEMODE.FLITER_MENU },
        { "Filters as the preview slides away after the photo", [TapTile(0), Wait(40), Click(Shutter), Wait(3), Click(Filters), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "The shutter again as the preview slides away", [TapTile(0), Wait(40), Click(Shutter), Wait(3), Click(Shutter), Wait(45), Click("BackBtn"), Wait(45), Click(Shutter), Wait(5)], PAGEMODE.DECORATE_MENU },
        { "The photo toggle off and on as the preview slides away", [TapTile(0), Wait(40), Click(Shutter), Wait(3), Click("PhotoVideoToggle"), Click("PhotoVideoToggle"), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "Back with new text, and Back again as the tip window slides in", [.. Photo, .. NewText, Click("BackBtn"), Click("BackBtn"), Wait(80)], PAGEMODE.DECORATE_TEXT },
        { "Keep as the tip window slides in", [.. Photo, .. NewText, Click("BackBtn"), Wait(10), Click("Keep"), Wait(80)], PAGEMODE.DECORATE_MENU },
        { "A page button and a tap on a tile in one frame", [new(WalkAct.TapAndPress, 1, PageFlowWalk.IndexOf("NextPageBtn"), 0), Wait(80)], PAGEMODE.FLITER_PREVIEW },
    };

    /// <summary>
    /// The label does not steer the test; it only names the failing pair in the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Races))]
    public void TwoCommandsThatMeetLandInAStateTheScreenShows(string race, WalkStep[] steps, PAGEMODE lands)
    {
        var walk = new PageFlowWalk();

        walk.Walk(steps);

        Assert.True(lands == walk.Mode, $"{race}: {walk.Mode}");
        // Comes last because it leaves the state under test. It shows that the collision has not
        // left the screen stuck, even where the mode itself is right.
        walk.WalkHome();
    }
}
