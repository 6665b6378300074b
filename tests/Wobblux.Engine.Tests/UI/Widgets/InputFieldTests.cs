/*
 * Checks how a text field gains and loses focus, edits at its caret, keeps its length limit and
 * draws the caret. Build places a field over a background panel and gathers the texts of finished
 * edits in _ended. The tests click the field first, because characters reach it only while it has
 * the focus, and then feed it typed characters and keys.
 */
using System.Numerics;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class InputFieldTests
{
    private readonly List<string> _ended = [];

    /// <summary>
    /// A limit of 0 means none: the tests that leave it out type up to eight characters and keep
    /// them.
    /// </summary>
    private UiTestWorld Build(int limit = 0) => new((scene, canvas) =>
    {
        UiBuilder.CreatePanel(scene, canvas, "Background", UiAnchors.Stretch, Vector2.Zero, Color.Black);
        var field = UiBuilder.CreateInputField(scene, canvas, "Field", UiAnchors.Center, new Vector2(400, 60), "Type here", limit);
        field.OnEndEdit.AddListener(_ended.Add);
    });

    /// <summary>
    /// One event per character. Passed to Run, the whole string arrives in a single frame, in
    /// order.
    /// </summary>
    private static InputEvent[] Typing(string s) => [.. s.Select(Type)];

    [Fact]
    public void TypingGoesInOnlyAfterAPressGaveItTheFocus()
    {
        var ui = Build();
        var field = ui.Get<InputField>("Field");

        ui.Run(Typing("lost"));
        Assert.Equal("", field.Text);

        ui.Click(ui.CenterOf("Field"));
        ui.Run(Typing("Hi there"));

        Assert.True(field.IsFocused);
        Assert.Equal("Hi there", field.Text);
        Assert.Equal("Hi there", field.TextComponent!.Text);
        Assert.False(field.Placeholder!.Enabled);
    }

    /// <summary>
    /// The text goes from "abcd" to "abc", the caret steps back before the c, and X makes "abXc".
    /// After Home there is nothing before the caret, so the backspace deletes nothing and "&gt;"
    /// lands in front.
    /// </summary>
    [Fact]
    public void BackspaceDeletesBeforeTheCaretAndArrowsMoveIt()
    {
        var ui = Build();
        var field = ui.Get<InputField>("Field");
        ui.Click(ui.CenterOf("Field"));

        ui.Run(Typing("abcd"));
        ui.Run(Type('\b'));
        ui.Run(Key(Engine.Key.Left));
        ui.Run(Type('X'));
        ui.Run(Key(Engine.Key.Home), Type('\b'), Type('>'));

        Assert.Equal(">abXc", field.Text);
    }

    [Fact]
    public void TheCharacterLimitHoldsForTypingAndForCode()
    {
        var ui = Build(limit: 5);
        var field = ui.Get<InputField>("Field");
        ui.Click(ui.CenterOf("Field"));

        ui.Run(Typing("abcdefgh"));
        Assert.Equal("abcde", field.Text);

        // Text set from code is cut to its first five characters, just as typing past the limit is
        // dropped.
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void APressElsewhereOrEnterEndsTheEditWithTheText()
    {
        var ui = Build();
        var field = ui.Get<InputField>("Field");
        ui.Click(ui.CenterOf("Field"));
        ui.Run(Typing("one"));

        // A press on the background takes the focus away and ends the edit.
        ui.Click(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        Assert.Null(ui.World.Ui.FocusedObject);

        ui.Click(ui.CenterOf("Field"));
        ui.Run(Key(Engine.Key.Enter));

        // The second edit changed nothing, yet ending it with Enter reports the full text again.
        Assert.Equal(["one", "one"], _ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void AFocusedFieldDrawsItsCaretAfterTheTextAndAnUnfocusedOneNone()
    {
        var ui = Build();
        var field = ui.Get<InputField>("Field");
        var painter = new RecordingUiPainter(ui.World.Graphics);

        ui.World.Ui.Draw(painter);
        // Relies on the caret's colour being used by nothing else that is drawn, as does the
        // Single below.
        Assert.DoesNotContain(painter.Commands, c => c.Color == field.CaretColor);

        ui.Click(ui.CenterOf("Field"));
        ui.Run(Typing("abc"));
        // Without this the commands of the first drawing would stay in the list and mix with those
        // of the second.
        painter.Clear();
        ui.World.Ui.Draw(painter);

        var text = painter.Commands.Single(c => c.Kind == "text" && c.Text == "abc");
        var caret = painter.Commands.Single(c => c.Kind == "fill" && c.Color == field.CaretColor);
        // The caret starts at the right edge of the text, compared to one decimal place of a
        // pixel.
        Assert.Equal(text.Rect.XMax, caret.Rect.X, 1);
    }
}
