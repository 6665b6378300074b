/*
 * Runs the sticker scene in a fresh World for each test, since xUnit constructs the class anew per
 * test. Clicks go in through the input queue and take effect in the next Step, after which the
 * tests read the StickerManager's items and selection. The class joins the shared-state collection
 * because it reads static state such as AppManager.IsMouseOverUI.
 */
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

/// <summary>The sticker test scene: its button adds the driver's sticker, and its layer leaves presses on the button alone.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class StickersSceneTests
{
    private readonly World _world;

    public StickersSceneTests()
    {
        _world = new World(new WorldOptions { ResourceRoot = Path.Combine(AppContext.BaseDirectory, "resources"), WriteLogFile = false, EchoLogToConsole = false });
        AppScenes.Register(_world.Scenes);
        _world.LoadScene(StickersScene.Name);
        // One frame runs before any test looks at the scene or clicks in it.
        _world.Step(1f / 60f);
    }

    private StickerManager Layer => _world.Scene.FindComponent<StickerManager>()!;

    [Fact]
    public void TheButtonAddsTheDefaultStickerWhichStaysSelectedBecauseThePressWasOverTheInterface()
    {
        var button = _world.Scene.Find("AddStickerBtn")!.GetComponent<RectTransform>()!.GetScreenRect().Center;

        Click(button);
        Assert.True(AppManager.IsMouseOverUI);
        Click(button);

        // The static flag above was set although the scene holds no AppManager component.
        Assert.Null(_world.Scene.FindComponent<AppManager>());
        Assert.Equal(2, Layer.Items.Count);
        Assert.Equal("sticker_16", Layer.Items[1].Transform.Find("StickerObj")!.SceneObject.GetComponent<Renderer>()!.Material!.MainTexture!.Name);
        // Two clicks made two items; the later one, at index 1, is selected.
        Assert.Same(Layer.Items[1], Layer.Selected);
        Assert.True(Layer.Items[1].isActive);
        Assert.True(Layer.IsWorking);
    }

    [Fact]
    public void TheDriverSaysWhenItsStickerCannotBeMade()
    {
        var driver = _world.Scene.FindComponent<stickerTest>()!;
        driver.stickername = "no such sticker";

        driver.CreateStickerItem();

        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "The Sticke Texture or the Instantiate Obj is not existed,Please check it!");
        // The failed attempt leaves no half-made item in the layer.
        Assert.Empty(Layer.Items);
    }

    /// <summary>
    /// Press and release are queued together, so a whole click is handled within one frame.
    /// </summary>
    private void Click(System.Numerics.Vector2 at)
    {
        _world.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, at));
        _world.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, at));
        _world.Step(1f / 60f);
    }
}
