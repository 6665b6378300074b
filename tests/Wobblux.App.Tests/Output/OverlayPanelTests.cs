/*
 * Checks how the mask, the tip window and the share panel move over time, in a small scene without
 * the rest of the app. Build has to run first: it creates and wires the three, loads the scene and
 * steps one frame so that active components start. Seconds then advances the world in fixed
 * frames, and the tests look at positions and alpha in the middle and at the end of a movement.
 * The static MaskUIController.instance is cleared before and after each test, because the tip
 * window finds its mask without being wired to one.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

[Collection(SharedStateCollection.Name)]
public sealed class OverlayPanelTests : IDisposable
{
    /// <summary>
    /// The fields below stay null until Build has loaded the scene.
    /// </summary>
    private readonly World _world = new();
    private MaskUIController _mask = null!;
    private SceneObject _maskObject = null!;
    private TipWindowController _tip = null!;
    private ShareUIController _share = null!;
    private InputField _description = null!;

    public OverlayPanelTests()
    {
        _world.Log.EchoToConsole = false;
        // A mask left from another test would belong to another world, and the test without a
        // started mask depends on finding none.
        MaskUIController.instance = null;
    }

    public void Dispose() => MaskUIController.instance = null;

    private FadeTarget Image => _maskObject.GetComponent<FadeTarget>()!;

    [Fact]
    public void TheMaskFadesInActiveAndFadesOutThenSwitchesOff()
    {
        Build();

        _mask.Show();
        Assert.True(_maskObject.ActiveSelf);
        Seconds(0.2f);
        // At 0.2 s the fade is under way; by 0.45 s it has stopped at 0.8, so the mask never
        // becomes fully opaque.
        Assert.InRange(Image.Color.A, 0.1f, 0.79f);
        Seconds(0.25f);
        Assert.Equal(0.8f, Image.Color.A);

        _mask.Hide();
        // The object must stay active until the fade-out is over, or the fade would be cut off:
        // still on at 0.55 s, off by 0.65 s.
        Seconds(0.55f);
        Assert.True(_maskObject.ActiveSelf);
        Seconds(0.1f);
        Assert.Equal(0f, Image.Color.A);
        Assert.False(_maskObject.ActiveSelf);
    }

    /// <summary>
    /// A panel that opens while the mask of the one before still fades out (Share right after a
    /// decoration page's Apply, which hides the tip window) keeps its mask: the fade-out's end must
    /// not switch it off under the open panel, where the screen's own buttons would be pressable.
    /// </summary>
    [Fact]
    public void AShowDuringTheFadeOutStopsItAndTheMaskStaysUp()
    {
        Build();
        _mask.Show();
        Seconds(0.5f);

        _mask.Hide();
        Seconds(0.1f);
        _mask.Show();
        // A full second goes well past the 0.65 s after which an undisturbed fade-out has switched
        // the mask off, so one that was still running would show up here.
        Seconds(1f);

        Assert.True(_maskObject.ActiveSelf);
        Assert.Equal(0.8f, Image.Color.A);
    }

    [Fact]
    public void AMaskWithoutItsObjectDoesNothing()
    {
        // The mask object exists but isn't handed to the controller, so the test can see that it
        // stays off.
        Build(wireMask: false);

        _mask.Show();
        _mask.Hide();
        Seconds(1f);

        Assert.False(_maskObject.ActiveSelf);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheTipWindowSlidesWithTheSharedMask()
    {
        Build();

        _tip.Show();
        Seconds(0.65f);
        Assert.Equal(Vector3.Zero, _tip.Transform.LocalPosition);
        Assert.Equal(0.8f, Image.Color.A);

        _tip.CancelBtnClicked();
        // Less than half of the 0.65 s allowed for the slide, so the window must be between its
        // two positions; a jump to either end fails.
        Seconds(0.3f);
        Assert.InRange(_tip.Transform.LocalPosition.X, 1f, 249f);
        Seconds(0.35f);
        Assert.Equal(OverlayPanel.HiddenPosition, _tip.Transform.LocalPosition);
        Assert.False(_maskObject.ActiveSelf);
    }

    [Fact]
    public void BeforeAnyMaskHasStartedTheTipWindowMovesAlone()
    {
        // An inactive holder keeps the mask controller from starting, so there is no shared
        // instance when the tip window looks for it.
        Build(startMask: false);

        _tip.Show();
        Seconds(0.65f);

        Assert.Equal(Vector3.Zero, _tip.Transform.LocalPosition);
        Assert.False(_maskObject.ActiveSelf);
        _tip.ApplyBtnClicked();
        Seconds(0.65f);
        Assert.Equal(OverlayPanel.HiddenPosition, _tip.Transform.LocalPosition);
    }

    [Fact]
    public void TheSharePanelAlwaysEmptiesItsDescriptionAndLeavesTheMaskWhenItGoes()
    {
        Build();
        _share.Show();
        Seconds(0.65f);
        Assert.Equal(OverlayPanel.ShownPosition, _share.m_contentObj!.Transform.LocalPosition);
        _description.Text = "a day at the sea";

        // Shown again while already open, to prove that the text is emptied on each Show and not
        // only after a Hide.
        _share.Show();
        Assert.Equal("", _description.Text);
        // Hide slides the panel out but doesn't touch the mask, so whoever shows the mask for this
        // panel also has to hide it.
        _share.ShowMask();
        _share.Hide();
        Seconds(0.65f);

        Assert.Equal(OverlayPanel.HiddenPosition, _share.m_contentObj.Transform.LocalPosition);
        Assert.True(_maskObject.ActiveSelf);
        Assert.Equal(0.8f, Image.Color.A);
    }

    private void Build(bool wireMask = true, bool startMask = true)
    {
        _world.Scenes.Add("overlays", scene =>
        {
            var holder = scene.CreateObject("MaskController");
            holder.SetActive(startMask);
            _mask = holder.AddComponent<MaskUIController>();
            _maskObject = scene.CreateObject("Mask");
            // Starts transparent, so the first fade-in has the whole way from 0 to 0.8 to go.
            _maskObject.AddComponent<FadeTarget>().Color = new Color(0, 0, 0, 0);
            _maskObject.SetActive(false);
            _mask.m_ShareBgSprite = wireMask ? _maskObject : null;
            var tip = scene.CreateObject("TipWindow");
            tip.Transform.LocalPosition = OverlayPanel.HiddenPosition;
            _tip = tip.AddComponent<TipWindowController>();
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
            var content = UiBuilder.CreateElement(scene, canvas, "ShareContent", UiAnchors.Center, new Vector2(250, 300)).SceneObject;
            content.Transform.LocalPosition = OverlayPanel.HiddenPosition;
            _description = UiBuilder.CreateInputField(scene, content, ShareUIController.InputFieldName, UiAnchors.Top, new Vector2(230, 60));
            _share = scene.CreateObject("ShareUI").AddComponent<ShareUIController>();
            _share.m_contentObj = content;
            _share.maskcontroller = _mask;
        });
        _world.LoadScene("overlays");
        _world.Step(OutputWorld.Frame);
    }

    /// <summary>
    /// Steps whole frames of 1/60 s. The small tolerance absorbs the rounding of the summed floats:
    /// 0.1 s has to give 6 frames, and without it a sum just below 0.1 would add a seventh.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += OutputWorld.Frame)
        {
            _world.Step(OutputWorld.Frame);
        }
    }

    /// <summary>Stands in for the mask's user-interface image.</summary>
    private sealed class FadeTarget : Component, IHasColor
    {
        public Color Color { get; set; }

        World? IHasColor.World => World;
    }
}
