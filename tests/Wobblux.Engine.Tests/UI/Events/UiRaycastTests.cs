/*
 * Checks which UI elements lie under a screen point and in what order RaycastAll lists them. Build
 * makes a common set of nested and masked panels, and Names turns the hits into object names.
 * Points are pixels from the bottom left of a 1080 by 1920 screen, with two pixels to a UI unit.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.UI.Events;

public class UiRaycastTests
{
    private static readonly Vector2 Middle = new(540, 960);

    private static UiTestWorld Build() => new((scene, canvas) =>
    {
        UiBuilder.CreatePanel(scene, canvas, "Back", UiAnchors.Stretch, Vector2.Zero, Color.Black);
        var front = UiBuilder.CreatePanel(scene, canvas, "Front", UiAnchors.Center, new Vector2(200, 200), Color.White);
        UiBuilder.CreatePanel(scene, front.SceneObject, "Inner", UiAnchors.Center, new Vector2(50, 50), Color.Red);
        var mask = UiBuilder.CreatePanel(scene, canvas, "Mask", UiAnchors.BottomLeft, new Vector2(100, 100), Color.Blue);
        mask.SceneObject.AddComponent<RectMask>();
        // Reaches to x 600 in pixels, but the mask around it ends at 200.
        UiBuilder.CreatePanel(scene, mask.SceneObject, "Overflow", UiAnchors.BottomLeft, new Vector2(300, 50), Color.Green);
    });

    private static string[] Names(UiTestWorld ui, Vector2 p) => [.. ui.World.Ui.RaycastAll(p).Select(h => h.SceneObject.Name)];

    [Fact]
    public void EveryTargetUnderThePointComesTopmostFirst()
    {
        var ui = Build();

        // In x, "Front" covers 340 to 740 and "Inner" 490 to 590, so the middle lies in both; a
        // child counts as above its parent.
        Assert.Equal(["Inner", "Front", "Back"], Names(ui, Middle));
        Assert.Equal(["Back"], Names(ui, new Vector2(1000, 1800)));
        Assert.Empty(Names(ui, new Vector2(-5, 960)));
    }

    [Fact]
    public void WhatAMaskClipsAwayIsNotHit()
    {
        var ui = Build();

        Assert.Equal(["Overflow", "Mask", "Back"], Names(ui, new Vector2(150, 50)));
        // x 400 is inside "Overflow" but past the mask's edge, so neither of them is hit.
        Assert.Equal(["Back"], Names(ui, new Vector2(400, 50)));
    }

    public static TheoryData<string, Action<SceneObject>> Hidings => new()
    {
        { "inactive", o => o.SetActive(false) },
        { "scale 0", o => o.Transform.LocalScale = Vector3.Zero },
        { "scale 0 on x only", o => o.Transform.LocalScale = new Vector3(0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Hidings))]
    public void HiddenElementsAndTheirChildrenAreNotHit(string how, Action<SceneObject> hide)
    {
        var ui = Build();
        // "Inner" isn't hidden itself, so its absence from the hits shows that hiding passes down
        // to children.
        hide(ui.Scene.FindIncludingInactive("Front")!);

        Assert.True(Names(ui, Middle).SequenceEqual(["Back"]), how);
    }

    [Fact]
    public void GraphicsThatOptOutOrAreDisabledAreNotHit()
    {
        var ui = Build();
        // Each graphic drops out through a different switch while its object stays active, and the
        // hit falls through to "Back".
        ui.Get<Image>("Inner").RaycastTarget = false;
        ui.Get<Image>("Front").Enabled = false;

        Assert.Equal(["Back"], Names(ui, Middle));
    }

    [Fact]
    public void ACanvasOfHigherSortingOrderLiesOnTop()
    {
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var top = UiBuilder.CreateCanvas(scene, "Top", sortingOrder: 5);
            UiBuilder.CreatePanel(scene, top.SceneObject, "OnTop", UiAnchors.Stretch, Vector2.Zero, Color.White);
            UiBuilder.CreatePanel(scene, canvas, "Below", UiAnchors.Stretch, Vector2.Zero, Color.White);
        });

        Assert.Equal(["OnTop", "Below"], Names(ui, Middle));

        // Changed after a first raycast, so the stacking has to follow the current value and not
        // the one at creation.
        ui.Get<Canvas>("Top").SortingOrder = -1;
        Assert.Equal(["Below", "OnTop"], Names(ui, Middle));
    }
}
