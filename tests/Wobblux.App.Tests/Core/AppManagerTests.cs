/*
 * Runs the main scene inside Main2Harness and checks how the AppManager answers taps, page
 * buttons, camera changes and its own public commands. Most tests build a fresh harness, act on it
 * through screen taps or direct calls, let frames pass so that animations finish, and then read
 * the page mode, the tile scales and the tile materials. WithFilters swaps in a known set of
 * filters while the scene is prepared, so that paging can be followed by material name. Taps are
 * given in screen pixels from TileCentres, and a tile counts as grown only when its scale equals
 * GrownScale. The last test leaves the harness out and builds a bare scene to show that an
 * AppManager with nothing wired still runs.
 */
using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These need that, because
/// each scene start publishes its AppManager through the static AppManager.instance.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class AppManagerTests
{
    /// <summary>Screen centres of the four tiles on the 1080 × 1920 screen: TL, TR, BL, BR.</summary>
    public static readonly Vector2[] TileCentres = [new(270, 1440), new(810, 1440), new(270, 480), new(810, 480)];

    /// <summary>
    /// The scale of a tile that fills the 1080 × 1920 screen: 1080 / 1920 = 0.5625. The sign of Z
    /// belongs to the value, since a camera switch turns it round.
    /// </summary>
    private static readonly Vector3 GrownScale = new(1, 1, -0.5625f);

    /// <summary>
    /// Written out by hand rather than derived from the enum, so a mode added to PAGEMODE is tested
    /// only once it is listed here too.
    /// </summary>
    public static TheoryData<PAGEMODE> ModesOtherThanTheGrid() =>
    [
        PAGEMODE.FLITER_PREVIEW, PAGEMODE.DECORATE_MENU, PAGEMODE.DECORATE_FRAME, PAGEMODE.DECORATE_STICKER,
        PAGEMODE.FLITER_RECO, PAGEMODE.DECORATE_TEXT, PAGEMODE.NONE,
    ];

    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, because scales and positions that come out
    /// of an animation carry rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the whole scale, sign included: a grown tile at Z = +0.5625, as after a camera
    /// switch, does not count as grown here.
    /// </summary>
    private static bool IsGrown(Main2Harness booth, int tile) => Vector3.Distance(GrownScale, booth.Tiles[tile].Transform.LocalScale) < 1e-4f;

    /// <summary>
    /// Gives the harness a scene change that replaces the filters by count new materials, "filter
    /// 0" upwards, and puts the first of them on the tiles. The count must be at least 1, as it is
    /// used as a divisor.
    /// </summary>
    private static Action<Scene> WithFilters(int count) => scene =>
    {
        var app = scene.FindComponent<AppManager>(includeInactive: true)!;
        app.effectMatArr = Enumerable.Range(0, count).Select(i => new Material(Shader.Default) { Name = $"filter {i}" }).ToArray();
        for (var i = 0; i < app.planeObjArr!.Length; i++)
        {
            // The remainder keeps the index inside a short array: with 3 filters the four tiles
            // get filters 0, 1, 2 and 0.
            app.planeObjArr[i].GetComponent<MeshRenderer>()!.Material = app.effectMatArr[i % count];
        }
    };

    /// <summary>
    /// The names are copied into an array, so a result taken before a page change still holds the
    /// old names afterwards.
    /// </summary>
    private static string[] TileFilters(Main2Harness booth) => Enumerable.Range(0, 4).Select(i => booth.TileMaterial(i).Name).ToArray();

    [Fact]
    public void StartEntersTheGridFindsTheLayersAndPublishesItself()
    {
        // No frame is stepped here: by the time the constructor returns, the scene is loaded and
        // the AppManager has started.
        var booth = new Main2Harness();
        var app = booth.App;

        Assert.Equal(PAGEMODE.FLITER_MENU, app.m_PageMode);
        Assert.Same(app, AppManager.instance);
        Assert.Same(booth.World.Scene.Find("StickerManager")!.GetComponent<StickerManager>(), app.m_stickerController);
        Assert.Same(booth.World.Scene.Find("FrameManager")!.GetComponent<FrameController>(), app.m_frameController);
        Assert.Same(booth.World.Scene.Find("TextManager")!.GetComponent<TextManager>(), app.m_textController);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheStoragePermissionIsRequestedOnlyWhenMissing(bool missing, int requests)
    {
        // The refusal has to be in place before the scene loads, because the request is made
        // during start-up, which is over when the constructor returns.
        var booth = new Main2Harness(beforeLoad: world =>
        {
            if (missing)
            {
                world.Platform.Permissions.Refused.Add(Permissions.ExternalStorageWrite);
            }
        });

        Assert.Equal(requests, booth.World.Platform.Permissions.Requests.Count(r => r == Permissions.ExternalStorageWrite));
        // The grid opens in both cases, so a missing permission does not hold up the start.
        Assert.Equal(PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATapOnATileOfTheGridGrowsThatTileAloneAndOpensThePreview(int tile)
    {
        var booth = new Main2Harness();

        booth.Click(TileCentres[tile]);
        // The mode changes with the tap itself; only the growth needs the half second that
        // follows.
        Assert.Equal(PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
        booth.Wait(0.5f);

        for (var i = 0; i < 4; i++)
        {
            // Comparing the two booleans checks both sides at once: the tapped tile has grown and
            // the other three have not.
            Assert.Equal(i == tile, IsGrown(booth, i));
        }
    }

    [Theory]
    [MemberData(nameof(ModesOtherThanTheGrid))]
    public void OnlyTheGridAcceptsTaps(PAGEMODE mode)
    {
        var booth = new Main2Harness();
        // Sets the mode without its usual transition, so the tiles still lie in the grid under the
        // tap and only the mode can be what rejects it.
        booth.App.m_PageMode = mode;

        booth.Click(TileCentres[0]);
        booth.Wait(0.5f);

        Assert.Equal(mode, booth.App.m_PageMode);
        Assert.False(IsGrown(booth, 0));
    }

    /// <summary>
    /// The tap starts both in its frame's update, so n frames later they have run n / 60 s. The
    /// panel eases out (cubic): 87.5 % of the way at half its 0.6 s. The tile eases quadratically in
    /// and out over its 0.5 s: 8 % of the way at a fifth of the time, half-way at half the time.
    /// </summary>
    [Fact]
    public void APanelSlidesForSixTenthsOfASecondEasedOutAndATileGrowsQuadraticallyInAndOut()
    {
        var booth = new Main2Harness();
        var media = booth.Object("MediaPanel").Transform;
        var tile = booth.Tiles[0].Transform;
        var grid = tile.LocalScale.X;
        // The part of the way a tile has gone from its grid width to its grown width: 0 at the
        // start, 1 when fully grown.
        float TileShare() => (tile.LocalScale.X - grid) / (GrownScale.X - grid);

        booth.Click(TileCentres[0]);
        // The click leaves one frame of animation already run, so 5 more make 6 frames, or 0.1 s:
        // a fifth of the tile's 0.5 s, and 2 × 0.2² = 0.08.
        booth.Step(5);
        Assert.Equal(0.08f, TileShare(), 3);
        // Now 15 frames, or 0.25 s, which is the middle of the tile's growth.
        booth.Step(9);
        Assert.Equal(0.5f, TileShare(), 3);
        // Now 18 frames, or 0.3 s, half of the panel's slide. What is left of the way is (1 -
        // 0.5)³ = 0.125 of the 150 units.
        booth.Step(3);
        Assert.Equal(-150f * 0.125f, media.LocalPosition.Y, 3);
        // Frame 35 of 36: the panel must still be short of its goal, and the single step after it
        // must land on exactly 0. Together they pin the duration to 0.6 s.
        booth.Step(17);
        Assert.NotEqual(0f, media.LocalPosition.Y);
        booth.Step();
        Assert.Equal(0f, media.LocalPosition.Y);
    }

    [Fact]
    public void ATapOnAGrownTileDoesNotGrowAnotherOne()
    {
        var booth = new Main2Harness();
        booth.Click(TileCentres[0]);
        booth.Wait(0.5f);

        // The tap is aimed at the place tile 3 has in the grid, but the first tap has already
        // moved the mode on to the preview.
        booth.Click(TileCentres[3]);
        booth.Wait(0.5f);

        Assert.True(IsGrown(booth, 0));
        Assert.False(IsGrown(booth, 3));
    }

    /// <summary>
    /// The points are the middle of the screen, where the four tiles meet, the gap between the two
    /// upper tiles, and the outer margin 2 pixels from the top left corner.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1440)]
    [InlineData(2, 1918)]
    public void ATapBetweenTheTilesDoesNothing(float x, float y)
    {
        var booth = new Main2Harness();
        booth.Click(new Vector2(x, y));
        booth.Wait(0.5f);

        Assert.Equal(PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(IsGrown(booth, i)));
    }

    [Fact]
    public void ATapOnAColliderWithAnotherTagInFrontDoesNothing()
    {
        var booth = new Main2Harness(adjust: scene =>
        {
            // A plate between the camera and the tiles, wide enough to cover them and without the
            // tiles' tag. The tap must stop at it instead of reaching the tile behind.
            var blocker = scene.CreateObject("Blocker");
            blocker.Transform.LocalPosition = new Vector3(0, 0, -5);
            blocker.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.1f);
        });

        booth.Click(TileCentres[0]);

        Assert.Equal(PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
    }

    [Fact]
    public void ATileFartherThanTheRayLengthCannotBeTapped()
    {
        // The tiles lie at z = 0, so this puts them 101 units from the camera, beyond the reach of
        // the tap's ray.
        var booth = new Main2Harness(adjust: scene => scene.Find("Main Camera")!.Transform.LocalPosition = new Vector3(0, 0, -101));

        booth.Click(TileCentres[0]);

        Assert.Equal(PAGEMODE.FLITER_MENU, booth.App.m_PageMode);
    }

    [Fact]
    public void AFingerTapGrowsTheTileToo()
    {
        var booth = new Main2Harness();
        // Only the touch going down is sent, with no release, so the test also shows that a tap
        // takes effect on the press.
        booth.World.Input.Enqueue(new InputEvent(InputEventKind.TouchDown, TileCentres[2]));
        booth.Step();

        Assert.Equal(PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
    }

    /// <summary>While the photo is shown the way back to the grid is Back, never the preview's own control.</summary>
    [Theory]
    [InlineData(PAGEMODE.FLITER_PREVIEW, true)]
    [InlineData(PAGEMODE.FLITER_RECO, true)]
    [InlineData(PAGEMODE.NONE, true)]
    [InlineData(PAGEMODE.DECORATE_MENU, false)]
    [InlineData(PAGEMODE.DECORATE_FRAME, false)]
    [InlineData(PAGEMODE.DECORATE_STICKER, false)]
    [InlineData(PAGEMODE.DECORATE_TEXT, false)]
    public void ReturningToTheGridShrinksTheTilesFromEveryModeButThePhotos(PAGEMODE mode, bool returns)
    {
        var booth = new Main2Harness();
        booth.Click(TileCentres[1]);
        booth.Wait(0.5f);
        // The mode is overwritten after the tile has grown, so every case starts from the same
        // grown tile and differs in the mode alone.
        booth.App.m_PageMode = mode;

        booth.App.showMediaItem();
        booth.Wait(0.5f);

        Assert.Equal(returns ? PAGEMODE.FLITER_MENU : mode, booth.App.m_PageMode);
        Assert.Equal(!returns, IsGrown(booth, 1));
        if (returns)
        {
            // The tile's place in the grid, at 192 pixels to the unit: its centre (810, 1440) lies
            // 270 pixels right of and 480 above the middle of the screen, and 270 / 192 = 1.40625,
            // 480 / 192 = 2.5.
            Near(new Vector3(1.40625f, 2.5f, 0), booth.Tiles[1].Transform.Position);
        }
    }

    [Fact]
    public void TwelveFiltersPageThroughThreePagesAndNoFurther()
    {
        var booth = new Main2Harness(adjust: WithFilters(12));
        var app = booth.App;

        // The handlers are called directly and change the materials at once, so no frame is
        // stepped between a call and its check. Twelve filters on four tiles make pages 0 to 2,
        // and both ends hold: Next on page 2 and Pre on page 0 leave the index alone.
        app.NextBtnClicked();
        Assert.Equal(["filter 4", "filter 5", "filter 6", "filter 7"], TileFilters(booth));
        Assert.Equal(1, app.selectPageIndex);

        app.NextBtnClicked();
        Assert.Equal(["filter 8", "filter 9", "filter 10", "filter 11"], TileFilters(booth));
        Assert.Equal(2, app.selectPageIndex);

        app.NextBtnClicked();
        Assert.Equal(["filter 8", "filter 9", "filter 10", "filter 11"], TileFilters(booth));
        Assert.Equal(2, app.selectPageIndex);

        app.PreBtnClicked();
        app.PreBtnClicked();
        Assert.Equal(["filter 0", "filter 1", "filter 2", "filter 3"], TileFilters(booth));
        app.PreBtnClicked();
        Assert.Equal(0, app.selectPageIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void WithAtMostOnePageOfFiltersNextChangesNothing(int count)
    {
        var booth = new Main2Harness(adjust: WithFilters(count));
        var before = TileFilters(booth);

        booth.App.NextBtnClicked();

        Assert.Equal(0, booth.App.selectPageIndex);
        Assert.Equal(before, TileFilters(booth));
    }

    [Fact]
    public void APartialLastPageAdvancesThePageButKeepsThePreviousFilters()
    {
        // Page 1 would need filters 4 to 7, but the last one is 5. The index still moves to 1
        // while the tiles keep filters 0 to 3, and a second Next is refused.
        var booth = new Main2Harness(adjust: WithFilters(6));

        booth.App.NextBtnClicked();
        Assert.Equal(1, booth.App.selectPageIndex);
        Assert.Equal(["filter 0", "filter 1", "filter 2", "filter 3"], TileFilters(booth));

        booth.App.NextBtnClicked();
        Assert.Equal(1, booth.App.selectPageIndex);
    }

    [Fact]
    public void PagingNeitherGrowsNorMovesATile()
    {
        var booth = new Main2Harness(adjust: WithFilters(8));
        booth.Click(TileCentres[0]);
        booth.Wait(0.5f);

        booth.App.NextBtnClicked();
        // Long enough for a growth or a shrink to finish, had the page change started one.
        booth.Wait(0.5f);

        Assert.Equal(PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
        Assert.True(IsGrown(booth, 0));
        Assert.Equal("filter 4", booth.TileMaterial(0).Name);
    }

    [Fact]
    public void TheLiveTextureReachesEveryTileAndANewPageAtTheNextFrame()
    {
        var booth = new Main2Harness(adjust: WithFilters(8));
        var live = booth.WebCamera.cameraTexture;
        Assert.All(Enumerable.Range(0, 4), i => Assert.Same(live, booth.TileMaterial(i).MainTexture));

        booth.App.NextBtnClicked();
        // Filter 4 is a new material that no frame has touched yet. The feed's texture is handed
        // to the materials on the tiles during a frame, so it arrives with the next step.
        Assert.Null(booth.TileMaterial(0).MainTexture);
        booth.Step();
        Assert.All(Enumerable.Range(0, 4), i => Assert.Same(live, booth.TileMaterial(i).MainTexture));
    }

    [Fact]
    public void AFrozenFeedIsNotPushedUntilItResumes()
    {
        var booth = new Main2Harness(adjust: WithFilters(8));
        booth.WebCamera.setCameraFreeze();
        // The page change is what makes the freeze visible: filters 0 to 3 already carry the
        // texture, whereas filter 4 stays empty until a frame pushes it.
        booth.App.NextBtnClicked();
        booth.Step(2);
        Assert.Null(booth.TileMaterial(0).MainTexture);

        booth.App.setCameraActive();
        booth.Step();
        Assert.Same(booth.WebCamera.cameraTexture, booth.TileMaterial(0).MainTexture);
    }

    [Fact]
    public void AStoppedButStillPlayingFeedKeepsBeingPushed()
    {
        var booth = new Main2Harness(adjust: WithFilters(8));
        // Unlike a freeze, StopWork alone does not end the pushing: the new page gets its texture
        // at the next frame.
        booth.WebCamera.StopWork();
        booth.App.NextBtnClicked();
        booth.Step();

        Assert.Same(booth.WebCamera.cameraTexture, booth.TileMaterial(0).MainTexture);
    }

    [Fact]
    public void ACameraSwitchTurnsEveryTileAtOnceAndKeepsAGrownTileGrown()
    {
        var booth = new Main2Harness();
        booth.Click(TileCentres[2]);
        booth.Wait(0.5f);

        booth.WebCamera.ChangeDeviceCameraMode();

        // Read without stepping a frame, since the switch acts at once: Z goes from -0.5625 to
        // +0.5625 while X and Y stay at the grown size.
        Near(new Vector3(1, 1, 0.5625f), booth.Tiles[2].Transform.LocalScale);
        Assert.All(new[] { 0, 1, 3 }, i => Assert.True(booth.Tiles[i].Transform.LocalScale.Z > 0));
        Assert.Equal(PAGEMODE.FLITER_PREVIEW, booth.App.m_PageMode);
    }

    [Fact]
    public void AnUnwiredControllerSkipsEveryStep()
    {
        var world = new World();
        // Keeps the console quiet only; the lines are still collected in Log.Lines, which the
        // check at the end reads.
        world.Log.EchoToConsole = false;
        world.Scenes.Add("bare", scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>().IsMain = true;
            scene.CreateObject("AppManager").AddComponent<AppManager>();
        });
        world.LoadScene("bare");
        world.Step(1 / 60f);
        var app = world.Scene.FindComponent<AppManager>()!;

        app.NextBtnClicked();
        app.PreBtnClicked();
        app.showMediaItem();
        app.mediaClassToggleChange(true);
        app.StartRecordingEvent();
        app.OnStopRecordingEvent();
        app.setCameraActive();
        app.changeCameraMode(CameraMode.BACK);
        // A press where tile 0 would be. This scene has no tiles, so the mode must stay at the
        // grid.
        world.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, new Vector2(270, 1440)));
        world.Step(1 / 60f);

        // Every skipped step must be silent as well: a warning or an error in the log fails the
        // test.
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Null(app.m_stickerController);
        Assert.Equal(PAGEMODE.FLITER_MENU, app.m_PageMode);
    }
}
