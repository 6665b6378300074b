/*
 * Checks what main2 contains after its first frame and that clicks on its controls reach the
 * AppManager's commands. Most tests build a Main2Harness, which loads the scene and steps one
 * frame, then click by object name or screen point and read positions, scales and modes. Two tests
 * use a bare World with AppScenes.Register instead, to cover the real registration and a run
 * without resources. A click takes effect in the next frame, but the bars and buttons move over
 * time, so a test has to wait before it reads where they ended up.
 */
using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Tests.Core;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

/// <summary>What "main2" holds when it starts, and how its controls reach the commands.</summary>
[Collection(SharedStateCollection.Name)]
public class Main2SceneTests
{
    /// <summary>
    /// The bars that start out of sight, 150 units below their raised position; the grid bar is the
    /// one left up.
    /// </summary>
    private static readonly string[] LoweredBars = ["MediaPanel", "DecoratePanel", "StickerScrollView", "FrameScrollView", "TextPanel"];

    [Fact]
    public void TheAppStartsInMain2()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        AppScenes.Register(world.Scenes);
        world.LoadScene(AppScenes.StartScene);
        world.Step(1 / 60f);

        Assert.Equal("main2", world.Scene.Name);
        Assert.NotNull(world.Scene.FindComponent<AppManager>());
        // Loading without an exception is not enough, since problems in a scene may only be
        // logged.
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSceneHoldsTheTilesTheMainPlaneAndTheLayers()
    {
        var booth = new Main2Harness();
        var scene = booth.World.Scene;

        var camera = scene.MainCamera!;
        Assert.True(camera.Orthographic);
        // The size is half the visible height, so the view is 10 units tall, or 192 pixels a unit
        // on the harness's 1920-pixel screen.
        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(Vector3.UnitZ, camera.Transform.Forward);
        Assert.NotNull(scene.Find("MainPlane")!.GetComponent<MainPlaneController>());

        Assert.Equal(4, booth.Tiles.Length);
        Assert.All(booth.Tiles, tile =>
        {
            Assert.Equal("itemPlane", tile.Tag);
            Assert.NotNull(tile.GetComponent<BoxCollider>());
            Assert.Equal(0.5f, tile.GetComponent<ItemPlaneController>()!.e_DurationTime);
        });
        // Each tile needs a material of its own to show a different filter; a shared one would
        // bring this count below four.
        Assert.Equal(4, Enumerable.Range(0, 4).Select(booth.TileMaterial).Distinct().Count());

        Assert.NotNull(scene.Find("StickerManager")!.GetComponent<StickerManager>());
        Assert.NotNull(scene.Find("FrameManager")!.GetComponent<FrameController>());
        Assert.NotNull(scene.Find("TextManager")!.GetComponent<TextManager>());
        Assert.False(booth.App.e_PhotoMaskTex!.ActiveSelf);
        Assert.Same(booth.WebCamera, booth.App.e_webCameraTex);
    }

    [Fact]
    public void TheFilterMaterialsFollowTheShippedListAndFillThreePages()
    {
        var booth = new Main2Harness();
        // Lines are trimmed and blank ones dropped, so spacing in the list file does not affect
        // the comparison.
        var order = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", "Shaders", "Filters", "order.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

        Assert.Equal(order, booth.App.effectMatArr!.Select(m => m.Name));
        // Twelve filters at four tiles a page fill exactly three pages; adding one to the list
        // means changing this count.
        Assert.Equal(12, order.Length);
        Assert.All(booth.App.effectMatArr!, m => Assert.NotNull(m.Shader.Path));
        // On the first page tile i shows filter i, so the tiles' material names are the first four
        // in the list.
        Assert.Equal(order[..4], Enumerable.Range(0, 4).Select(i => booth.TileMaterial(i).Name));
        Assert.DoesNotContain(booth.World.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void WithoutFilterShadersEachTileStillShowsThePlainFeed()
    {
        // The folder does not exist, so neither the font nor the shaders can be found.
        var world = new World(new WorldOptions { ResourceRoot = Path.Combine(AppContext.BaseDirectory, "no-resources") });
        world.Log.EchoToConsole = false;
        AppScenes.Register(world.Scenes);
        world.LoadScene(AppScenes.MainScene);
        world.Step(1 / 60f);

        var app = world.Scene.FindComponent<AppManager>()!;
        // Four default materials are still supplied, one for each tile.
        Assert.Equal(4, app.effectMatArr!.Length);
        Assert.All(app.effectMatArr, m => Assert.Same(Shader.Default, m.Shader));
        // Assert.Collection demands exactly these two warnings in this order, so an additional
        // warning fails the test as well.
        Assert.Collection(
            world.Log.Lines.Where(l => l.Level == LogLevel.Warning),
            font => Assert.StartsWith("The built-in font", font.Text, StringComparison.Ordinal),
            filters => Assert.StartsWith("No filter shaders", filters.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheGridBarIsUpAndLoweredBarsAreOutOfSight()
    {
        var booth = new Main2Harness();

        Assert.Equal(Vector3.Zero, booth.Object("FilterGridPanel").Transform.LocalPosition);
        Assert.True(booth.ScreenRect("FilterGridPanel").Height > 0);
        foreach (var bar in LoweredBars)
        {
            Assert.Equal(new Vector3(0, -150, 0), booth.Object(bar).Transform.LocalPosition);
            // Screen y points up from the bottom edge, so a top edge at or below zero means that
            // no part of the bar shows. The position alone would not prove this for a bar taller
            // than its offset.
            Assert.True(booth.ScreenRect(bar).YMax <= 0f, $"{bar} shows {booth.ScreenRect(bar)}");
        }

        Assert.Equal("1", booth.App.e_PageNoLabel!.Text);
        // Buttons are hidden by a scale of zero, not by being deactivated, so the scale tells what
        // the user sees. The toggle starts on, which means photo mode: the photo and camera switch
        // buttons show and the video button does not.
        Assert.Equal(Vector3.Zero, booth.App.e_BackBtnObjUGUI!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, booth.App.e_ShareBtnObjUGUI!.Transform.LocalScale);
        Assert.Equal(Vector3.One, booth.App.e_ReverseCameraBtnObjUGUI!.Transform.LocalScale);
        Assert.Equal(Vector3.One, booth.App.e_PlayPhotoItemBtnUGUI!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, booth.App.e_PlayVideoItemBtnUGUI!.Transform.LocalScale);
        Assert.True(booth.App.toggleobj!.IsOn);
    }

    [Fact]
    public void TheNextAndPreviousButtonsPageWithTheLabel()
    {
        // Twelve plain materials fix the number of pages at three, whatever filter list is
        // shipped.
        var booth = new Main2Harness(adjust: scene => scene.FindComponent<AppManager>(true)!.effectMatArr =
            Enumerable.Range(0, 12).Select(i => new Material(Shader.Default) { Name = $"filter {i}" }).ToArray());
        var labels = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            booth.ClickOn("NextPageBtn");
            labels.Add(booth.App.e_PageNoLabel!.Text);
        }

        for (var i = 0; i < 3; i++)
        {
            booth.ClickOn("PreviousPageBtn");
            labels.Add(booth.App.e_PageNoLabel!.Text);
        }

        // Both ends hold: the third Next stays on 3 and the third Previous stays on 1. The index
        // counts from zero, so label 1 goes with index 0.
        Assert.Equal(["2", "3", "3", "2", "1", "1"], labels);
        Assert.Equal(0, booth.App.selectPageIndex);
    }

    [Fact]
    public void PreviousOnTheFirstPageLeavesTheLabelAlone()
    {
        var booth = new Main2Harness();
        // A text that paging would never write shows whether the label was touched; a rewritten
        // "1" would look unchanged.
        booth.App.e_PageNoLabel!.Text = "first";

        booth.App.PreBtnClicked();

        Assert.Equal("first", booth.App.e_PageNoLabel.Text);
    }

    [Fact]
    public void ATapOnATileSwapsTheBarsAndTheReturnControlSwapsThemBack()
    {
        var booth = new Main2Harness();
        booth.Click(AppManagerTests.TileCentres[0]);
        // Waiting 0.6 seconds outlasts the tile's growth of 0.5 seconds, so the bars are read at
        // rest.
        booth.Wait(0.6f);

        Assert.Equal(new Vector3(0, -150, 0), booth.Object("FilterGridPanel").Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, booth.Object("MediaPanel").Transform.LocalPosition);

        booth.ClickOn("ReturnToGridBtn");
        booth.Wait(0.6f);

        Assert.Equal(ZORVE.PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
        Assert.Equal(Vector3.Zero, booth.Object("FilterGridPanel").Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -150, 0), booth.Object("MediaPanel").Transform.LocalPosition);
    }

    [Fact]
    public void ATapThroughTheBarOnATileDoesNothingButTheSameTapWithTheBarAwayGrowsIt()
    {
        // This point lies over both the grid bar and a tile, so the same click can be tried with
        // and without the bar in between.
        var throughBar = new Vector2(270, 100);
        var booth = new Main2Harness();
        booth.Click(throughBar);
        Assert.Equal(ZORVE.PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
        Assert.True(AppManager.IsMouseOverUI);

        // Only the bar is taken away; the second click then has to reach the tile and open the
        // preview.
        booth.Object("FilterGridPanel").SetActive(false);
        booth.Click(throughBar);
        Assert.False(AppManager.IsMouseOverUI);
        Assert.Equal(ZORVE.PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheMediaButtonsFollowTheToggleNotTheValuePassed(bool toggleOn, bool passed)
    {
        var booth = new Main2Harness();
        var app = booth.App;
        // Setting the toggle without notifying keeps its own handler from running, so the call
        // below is the only one. In the case (true, false) the photo button must still show,
        // because the state of the toggle counts and not the argument.
        app.toggleobj!.SetIsOnWithoutNotify(toggleOn);

        app.mediaClassToggleChange(passed);
        booth.Wait(0.6f);

        var shown = toggleOn ? Vector3.One : Vector3.Zero;
        Assert.Equal(shown, app.e_PlayPhotoItemBtnUGUI!.Transform.LocalScale);
        // One minus the shown scale is the opposite state: with the toggle off, shown is zero and
        // the video button must be at full scale.
        Assert.Equal(Vector3.One - shown, app.e_PlayVideoItemBtnUGUI!.Transform.LocalScale);
        Assert.Equal(shown, app.e_ReverseCameraBtnObjUGUI!.Transform.LocalScale);
    }

    [Fact]
    public void TheToggleAndTheRecordingButtonsSwapTheMediaButtons()
    {
        var booth = new Main2Harness();
        // The toggle sits on a bar that is lowered at first, so a tile has to be opened to raise
        // it before it can be clicked.
        booth.Click(AppManagerTests.TileCentres[0]);
        booth.Wait(0.6f);

        booth.ClickOn("PhotoVideoToggle");
        booth.Wait(0.6f);
        Assert.False(booth.App.toggleobj!.IsOn);
        Assert.Equal(Vector3.One, booth.Object("PlayVideoItemBtn").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, booth.Object("ReverseCameraBtn").Transform.LocalScale);

        // Starting a recording puts the pause button in place of the video button, and pressing
        // that one swaps them back.
        booth.ClickOn("PlayVideoItemBtn");
        booth.Wait(0.6f);
        Assert.Equal(Vector3.One, booth.Object("PlayVideoPauseItemBtn").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, booth.Object("PlayVideoItemBtn").Transform.LocalScale);

        booth.ClickOn("PlayVideoPauseItemBtn");
        booth.Wait(0.6f);
        Assert.Equal(Vector3.Zero, booth.Object("PlayVideoPauseItemBtn").Transform.LocalScale);
        Assert.Equal(Vector3.One, booth.Object("PlayVideoItemBtn").Transform.LocalScale);
    }

    [Fact]
    public void TheCameraSwitchButtonTurnsTheTilesForTheBackCamera()
    {
        var booth = new Main2Harness();
        booth.ClickOn("ReverseCameraBtn");
        // The click itself takes one frame; the tiles get another to follow the camera.
        booth.Step();

        Assert.Equal(ZORVE.CameraMode.BACK, booth.WebCamera.cameramode);
        Assert.All(booth.Tiles, tile => Assert.True(tile.Transform.LocalScale.Z > 0));
        // The page mode stays the same, so the click on the button did not also open a tile behind
        // it.
        Assert.Equal(ZORVE.PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
    }
}
