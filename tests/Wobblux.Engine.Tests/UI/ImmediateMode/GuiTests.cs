/*
 * Checks the immediate-mode GUI, whose controls are declared anew by a callback in each pass of a
 * frame. Build puts a GuiProbe in a UI world; its OnGui records the kind of pass and runs the
 * test's callback, which therefore runs at least twice a frame and stores results such as a
 * field's text. The tests feed in characters, keys and clicks through the UI world, or set a
 * recording painter to see where the layout puts things.
 */
using System.Numerics;
using Wobblux.Engine.Tests.UI.Layout;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.ImmediateMode;

public class GuiTests
{
    private sealed class GuiProbe : Component
    {
        public Action<GuiPass>? OnPass { get; set; }

        protected internal override void OnGui(GuiPass pass) => OnPass?.Invoke(pass);
    }

    private static (UiTestWorld Ui, List<GuiEventKind> Passes) Build(Action<Gui> draw)
    {
        var passes = new List<GuiEventKind>();
        var ui = new UiTestWorld((scene, _) => scene.CreateObject("Probe").AddComponent<GuiProbe>().OnPass = pass =>
        {
            passes.Add(pass.Kind);
            draw(pass.Gui);
        });
        // Drops any passes run while the world was made, so that a test counts from its own first
        // frame.
        passes.Clear();
        return (ui, passes);
    }

    private static InputEvent[] Typing(string s) => [.. s.Select(Type)];

    /// <summary>A picture (when there is one) over the label "Hello", centred on the screen between flexible spaces.</summary>
    private static void CentredPictureAndLabel(GuiLayout layout, Texture2D? picture)
    {
        // The outer pair of flexible spaces splits the free height and the pair in each row the
        // free width. Groups are closed in the reverse of the order they were opened.
        layout.BeginArea(new Rect(0, 0, 1080, 1920));
        layout.FlexibleSpace();
        if (picture is not null)
        {
            layout.BeginHorizontal();
            layout.FlexibleSpace();
            layout.Label(picture);
            layout.FlexibleSpace();
            layout.EndHorizontal();
        }

        layout.BeginHorizontal();
        layout.FlexibleSpace();
        layout.Label("Hello");
        layout.FlexibleSpace();
        layout.EndHorizontal();
        layout.FlexibleSpace();
        layout.EndArea();
    }

    [Fact]
    public void AFrameHasALayoutAndARepaintPassAndAnInputPassWhenSomethingWasTyped()
    {
        var (ui, passes) = Build(_ => { });

        ui.Step();
        ui.Run(Type('a'));

        // The first two passes belong to the frame without input, the last three to the one with
        // the typed letter.
        Assert.Equal([GuiEventKind.Layout, GuiEventKind.Repaint, GuiEventKind.Layout, GuiEventKind.Input, GuiEventKind.Repaint], passes);
    }

    [Fact]
    public void TheFieldFocusedByNameTakesEachTypedCharacterOnceUpToItsLimit()
    {
        var text = "Click";
        var other = "";
        var (ui, _) = Build(gui =>
        {
            gui.SetNextControlName("hiddenTextField");
            gui.FocusControl("hiddenTextField");
            // The field returns the edited text, which is handed in again in the next pass. A
            // character taken in more than one pass of a frame would show up twice.
            text = gui.TextField(new Rect(0, 10, 200, 25), text, 25);
            gui.SetNextControlName("other");
            other = gui.TextField(new Rect(0, 40, 200, 25), other, 25);
        });

        ui.Run(Typing(" And Edit"));
        ui.Run(Type('\b'), Type('\b'));
        Assert.Equal("Click And Ed", text);

        ui.Run(Typing(" a text that is too long"));

        // The 12 characters left after the two backspaces leave room for 13 more, and the rest of
        // the typing is dropped.
        Assert.Equal("Click And Ed a text that ", text);
        Assert.Equal(25, text.Length);
        Assert.Equal("", other);
        Assert.Equal("hiddenTextField", ui.World.Ui.Gui.GetNameOfFocusedControl());
    }

    [Fact]
    public void WhileAFocusedFieldIsDrawnKeysReachOnlyItAndReturnIsReportedAsASubmit()
    {
        var text = "";
        var drawn = true;
        var submitted = new List<bool>();
        var keysSeen = new List<bool>();
        Engine.Input? input = null;
        var (ui, _) = Build(gui =>
        {
            if (!drawn)
            {
                return;
            }

            gui.SetNextControlName("hiddenTextField");
            gui.FocusControl("hiddenTextField");
            text = gui.TextField(new Rect(0, 10, 200, 25), text, 25);
            // Reading only in the Repaint pass gives one entry a frame. `input` is null until the
            // world exists, so passes run before that are left out.
            if (gui.CurrentKind == GuiEventKind.Repaint && input is not null)
            {
                submitted.Add(gui.WasSubmitted("hiddenTextField"));
                keysSeen.Add(input.GetKeyDown(Engine.Key.A) || input.GetKeyDown(Engine.Key.Escape));
            }
        });
        input = ui.World.Input;

        ui.Step();
        ui.Run(Key(Engine.Key.A), Type('a'), Key(Engine.Key.Escape));
        ui.Run(Key(Engine.Key.Enter));
        Assert.Equal("a", text);
        // One entry for each of the three frames: only Enter submits, and A and Escape stay hidden
        // from Input.
        Assert.Equal([false, false, true], submitted);
        Assert.Equal([false, false, false], keysSeen);
        Assert.True(ui.World.Input.IsTextFieldFocused);

        drawn = false;
        // The field is no longer drawn from this frame on; by the next one it has lost the focus
        // and Escape reaches Input again.
        ui.Run(new InputEvent(InputEventKind.KeyUp, Key: Engine.Key.Escape));
        ui.Run(Key(Engine.Key.Escape));
        Assert.False(ui.World.Input.IsTextFieldFocused);
        Assert.True(ui.World.Input.GetKeyDown(Engine.Key.Escape));
    }

    [Fact]
    public void AClickFocusesAFieldAndAClickElsewhereTakesTheFocusAway()
    {
        var text = "";
        var (ui, _) = Build(gui => text = gui.TextField(new Rect(100, 100, 300, 40), text));

        ui.Run(Typing("x"));
        Assert.Equal("", text);

        // The field's top-left origin rectangle lies at y 1780..1820 in bottom-left screen pixels.
        ui.Click(new Vector2(200, 1800));
        ui.Run(Typing("hi"));
        Assert.Equal("hi", text);

        ui.Click(new Vector2(900, 300));
        ui.Run(Typing("!"));
        Assert.Equal("hi", text);
    }

    [Fact]
    public void ALongTextGivenToALimitedFieldIsCut()
    {
        var result = "";
        // The text handed in is over the limit from the start, so the cut must happen without any
        // typing.
        var (ui, _) = Build(gui => result = gui.TextField(new Rect(0, 10, 200, 25), "0123456789", 4));

        ui.Step();

        Assert.Equal("0123", result);
    }

    [Fact]
    public void APictureAndALabelAreCentredInAnAreaOverTheScreen()
    {
        var picture = new Texture2D(200, 100);
        var (ui, _) = Build(gui => CentredPictureAndLabel(gui.Layout, picture));

        var painter = new RecordingUiPainter(ui.World.Graphics);
        ui.World.Ui.Painter = painter;
        ui.Step();

        var commands = painter.Commands;
        var drawn = commands.Single(c => c.Kind == "texture");
        // The picture's x is (1080 - 200) / 2 = 440 and the label's (1080 - 80) / 2 = 500. Y
        // counts from the bottom, so the label's top at 926 lies just below the picture's lower
        // edge at 930.
        RectLayoutTests.Near(new Rect(440, 930, 200, 100), drawn.Rect);
        var text = commands.Single(c => c.Kind == "text");
        Assert.Equal("Hello", text.Text);
        RectLayoutTests.Near(new Rect(500, 894, 80, 32), text.Rect);
        Assert.DoesNotContain(ui.World.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ALayoutThatChangesFromFrameToFrameIsPlacedAfreshEachFrame()
    {
        var picture = new Texture2D(200, 100);
        var showPicture = true;
        var (ui, _) = Build(gui => CentredPictureAndLabel(gui.Layout, showPicture ? picture : null));
        var painter = new RecordingUiPainter(ui.World.Graphics);
        ui.World.Ui.Painter = painter;
        // One painter serves all three frames, so Single holds only if the commands of earlier
        // frames are gone.
        Rect TextRect() => painter.Commands.Single(c => c.Kind == "text").Rect;

        ui.Step();
        var withPicture = TextRect();
        // Switched between steps, so that the Layout and Repaint passes of one frame see the same
        // controls.
        showPicture = false;
        ui.Step();
        var alone = TextRect();
        showPicture = true;
        ui.Step();

        // Alone, the label is centred at (1920 - 32) / 2 = 944; a place kept from the frame before
        // would still be 894.
        RectLayoutTests.Near(new Rect(500, 944, 80, 32), alone);
        RectLayoutTests.Near(withPicture, TextRect());
        RectLayoutTests.Near(new Rect(440, 930, 200, 100), painter.Commands.Single(c => c.Kind == "texture").Rect);
        Assert.DoesNotContain(ui.World.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
