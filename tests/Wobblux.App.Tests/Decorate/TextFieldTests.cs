/*
 * Drives a text item's editing through the whole main scene, with taps, typed characters and
 * keyboard reports as input. Editing brings an item into edit mode; the tests then change the text
 * through the on-screen keyboard object on a phone or typed input on a desktop, and end the edit
 * in different ways. The text goes to the item's own mesh and to a measuring copy, whose width
 * sets the collider, the background and the two handles. Input is read during a frame, so a change
 * is followed by a step before it is checked. The xUnit collection keeps these classes from
 * running in parallel with each other.
 */
using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.Engine;
using static Wobblux.App.Tests.Decorate.TextBooth;

namespace Wobblux.App.Tests.Decorate;

/// <summary>Editing a text item's text on a desktop and on a phone, and fitting the item to its text.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TextFieldTests
{
    /// <summary>The headless backend measures 0.5 em per character: 0.175 units at the items' size.</summary>
    private const float CharacterWidth = 0.175f;

    /// <summary>
    /// One em at the items' size, twice CharacterWidth because a character measures half an em. The
    /// fit test multiplies it by 1.2 and expects 0.42 for orgHeight.
    /// </summary>
    private const float LineHeight = 0.35f;

    /// <summary>
    /// Opens an editing session and hands back its three parts. One tap is enough because a newly
    /// added item is already selected; an unselected item would need a first tap just to select it.
    /// </summary>
    private static (TextBooth Text, TextItemController Item, TextMeshInput Field) Editing(RuntimePlatform platform)
    {
        var text = new TextBooth(platform);
        var item = text.AddItem();
        text.Tap(text.ScreenOf(item.Transform));
        return (text, item, TextBooth.Field(item));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop)]
    [InlineData(RuntimePlatform.Android)]
    public void EditingStartsOnceAndAStopReturnsToIdle(RuntimePlatform platform)
    {
        var (text, item, field) = Editing(platform);
        Assert.Equal((true, true), (field.m_isStartWork, field.inEditMode));
        var keyboard = Assert.IsType<OnScreenKeyboard>(field.keyboard);
        Assert.Equal(TextMeshInput.Placeholder, keyboard.Text);
        // The keyboard object exists on both platforms, so the tests can use it everywhere; only
        // whether it shows keys depends on the platform.
        Assert.Equal(platform.IsPhone(), keyboard.ShowsKeys);

        // Starting again during an edit has to keep the keyboard object, since a second one would
        // drop the text held by the first.
        field.StartWork();
        Assert.Same(keyboard, field.keyboard);

        text.Tap(EmptySpot);

        Assert.Equal((false, false), (field.m_isStartWork, field.inEditMode));
        Assert.Null(field.keyboard);
        Assert.False(keyboard.IsOpen);
        Assert.False(item.isActive);
    }

    [Theory]
    [InlineData(OnScreenKeyboardStatus.Done, false)]
    [InlineData(OnScreenKeyboardStatus.Canceled, true)]
    [InlineData(OnScreenKeyboardStatus.LostFocus, true)]
    public void OnAPhoneOnlyDoneLeavesTheEditAndATapDoesNotReopenItUntilTheItemWasDeselected(OnScreenKeyboardStatus status, bool stillEditing)
    {
        var (text, item, field) = Editing(RuntimePlatform.Android);
        var keyboard = field.keyboard!;
        keyboard.Text = "Hi";
        text.Booth.Step();
        Assert.Equal("Hi", Text(item).Text);
        Assert.Equal("Hi", field.m_StaticMesh!.Text);

        keyboard.Report(status);
        text.Booth.Step();
        Assert.Equal(stillEditing, field.inEditMode);
        // Done closes the edit but leaves m_isStartWork set, and that flag outlives the keyboard.
        // The next tap on the item therefore opens nothing until a deselection has cleared it.
        Assert.True(field.m_isStartWork);
        Assert.Equal(stillEditing, field.keyboard is not null);

        text.Tap(text.ScreenOf(item.Transform));
        Assert.Equal(stillEditing, field.inEditMode);

        // Deselecting resets the start flag in all three cases. Of the two taps that follow, the
        // first only selects the item and the second opens the editing.
        text.Tap(EmptySpot);
        text.Tap(text.ScreenOf(item.Transform));
        text.Tap(text.ScreenOf(item.Transform));
        Assert.True(field.inEditMode);
    }

    [Fact]
    public void OnAPhoneEachBackspaceOfTheFrameShortensTheKeyboardsTextOnceInEveryPass()
    {
        var (text, item, field) = Editing(RuntimePlatform.Android);
        field.keyboard!.Text = "Hello";

        // Typed characters bring an input pass: layout, input and repaint each take one.
        text.Type("\b");

        // One backspace costs three characters, one for each pass of the frame: "Hello" becomes
        // "Hell", "Hel" and then "He". A change in the number of passes would change this result.
        Assert.Equal("He", field.keyboard.Text);
        Assert.Equal("He", Text(item).Text);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "done")]
    [InlineData(RuntimePlatform.Android, "deselect")]
    [InlineData(RuntimePlatform.LinuxDesktop, "deselect")]
    [InlineData(RuntimePlatform.LinuxDesktop, "handle")]
    [InlineData(RuntimePlatform.LinuxDesktop, "return")]
    public void DeletingTheWholeTextShowsThePlaceholderAgain(RuntimePlatform platform, string end)
    {
        var (text, item, field) = Editing(platform);
        if (platform.IsPhone())
        {
            field.keyboard!.Text = "";
        }
        else
        {
            // The desktop field opens holding the placeholder, so it takes as many backspaces as
            // the placeholder has characters to empty it.
            text.Type(new string('\b', TextMeshInput.Placeholder.Length));
        }

        // Assigning the phone keyboard's text does nothing to the item by itself; a frame has to
        // carry it over. The text must stay empty while the edit is open, and the placeholder
        // returns only at its end.
        text.Booth.Step();
        Assert.Equal("", Text(item).Text);

        switch (end)
        {
            case "done":
                field.keyboard!.Report(OnScreenKeyboardStatus.Done);
                text.Booth.Step();
                break;
            case "deselect":
                text.Tap(EmptySpot);
                break;
            case "handle":
                text.Tap(text.ScreenOf(item.m_RotateScaleObj!.Transform));
                break;
            case "return":
                text.PressKey(Key.Enter);
                break;
        }

        Assert.False(field.inEditMode);
        Assert.Equal(TextMeshInput.Placeholder, Text(item).Text);
        // Done sets the copy too; a stop leaves it, so the fit stays that of the empty text.
        Assert.Equal(end == "done" ? TextMeshInput.Placeholder : "", field.m_StaticMesh!.Text);
        // An empty text is raised to the minimum width of 1, which the factor 1.2 turns into 1.2.
        // The placeholder's own width counts only when it is at least 1, so this expectation needs
        // a placeholder of six or more characters (6 × 0.175 = 1.05).
        Assert.Equal(end == "done" ? TextMeshInput.Placeholder.Length * CharacterWidth * 1.2f : 1.2f, Background(item).Width, 2);
    }

    [Fact]
    public void TheDesktopFieldHoldsAtMost25CharactersAndANewEditingStartsFromItsOwnText()
    {
        var (text, item, field) = Editing(RuntimePlatform.LinuxDesktop);
        text.Type(new string('\b', TextMeshInput.Placeholder.Length) + "Hello Wobblux, and then some more");
        // The first 25 characters are kept, counting spaces and the comma, and the rest of the
        // typing is dropped.
        Assert.Equal("Hello Wobblux, and then s", Text(item).Text);
        Assert.Equal(TextMeshInput.DesktopFieldLimit, field.guiString.Length);

        text.PressKey(Key.Enter);
        Assert.False(field.inEditMode);
        // Written straight to the mesh, past the field, so that the item and guiString disagree
        // when the editing is opened again.
        Text(item).Text = "Changed elsewhere";
        text.Tap(text.ScreenOf(item.Transform));
        Assert.True(field.inEditMode);
        text.Type("!");

        // The full field refuses the "!", yet the item's text is written again from the field,
        // which wipes out "Changed elsewhere". Code that sets the mesh's text directly cannot
        // count on it lasting through an edit.
        Assert.Equal("Hello Wobblux, and then s", Text(item).Text);
    }

    [Fact]
    public void WhileTheDesktopFieldHasTheFocusTypedKeysAreNoCommands()
    {
        var (text, _, _) = Editing(RuntimePlatform.LinuxDesktop);
        // The focus is read one frame after the tap, both on entering and on leaving the edit.
        text.Booth.Step();

        Assert.True(text.World.Input.IsTextFieldFocused);

        text.Tap(EmptySpot);
        text.Booth.Step();
        Assert.False(text.World.Input.IsTextFieldFocused);
    }

    /// <summary>Texts by length in characters, for the fit; the narrowest still gets a width of one unit.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void TheFitTakesTheWidthFromTheTextAndKeepsTheHeightsFixed(int length)
    {
        var text = new TextBooth();
        var item = text.AddItem();
        var field = TextBooth.Field(item);
        var orgHeight = 1.2f * LineHeight;
        Assert.Equal(orgHeight, field.orgHeight, 4);

        Text(item).Text = new string('x', length);
        // A turned and enlarged item must get the same sizes as an upright one at scale 1: the
        // expected values below contain neither the angle nor the 2.5.
        item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        item.Transform.LocalScale = new Vector3(2.5f);
        field.updateTextInfo();

        var width = length * CharacterWidth;
        // Below a width of 1 the width is raised to 1 and the measured one ends up in Z. Two
        // characters measure 0.35, giving (1, 0.42, 0.35) and a collider of (1.2, 0.504, 0.42);
        // twelve measure 2.1, giving (2.1, 0.42, 0) and (2.52, 0.504, 0).
        var expected = width < 1f ? new Vector3(1f, orgHeight, width) : new Vector3(width, orgHeight, 0f);
        Assert.Equal(expected * 1.2f, ColliderSize(item), new Vector3Comparer(5e-3f));
        Assert.Equal(expected.X * 1.2f, Background(item).Width, 2);
        Assert.Equal(orgHeight * 1.5f, Background(item).Height, 4);
        // The close handle sits on the background's top left corner and the turning handle on the
        // bottom right one. For twelve characters the background is 2.52 × 0.63, so they are at
        // (-1.26, 0.315) and (1.26, -0.315).
        Assert.Equal(new Vector3(-Background(item).Width / 2f, Background(item).Height / 2f, -0.1f), item.m_closeObj!.Transform.LocalPosition, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(Background(item).Width / 2f, -Background(item).Height / 2f, -0.1f), item.m_RotateScaleObj!.Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void TheFirstItemMakesTheMeasuringCopyInTheBuiltInFontAndLaterItemsShareIt()
    {
        var text = new TextBooth();
        var first = TextBooth.Field(text.AddItem());
        var copy = first.m_StaticMesh!;
        Assert.Equal(TextMeshInput.MeasuringCopyName, copy.SceneObject.Name);
        Assert.Same(text.World.Resources.DefaultFont, copy.Font);
        Assert.Equal(TextMeshInput.MeasuringCopyPosition, copy.Transform.Position);
        Assert.Null(copy.Transform.Parent);

        var serif = text.Layer.fontARR![1]!;
        // Only the first item's own mesh gets the other font. Adding the second item afterwards
        // shows that the shared copy neither follows that change nor is made anew.
        Text(text.Layer.m_textItemControllerList[0]).Font = serif;
        var second = TextBooth.Field(text.AddItem());

        Assert.Same(copy, second.m_StaticMesh);
        Assert.Same(text.World.Resources.DefaultFont, second.m_StaticMesh!.Font);
        Assert.Single(text.World.Scene.Objects, o => o.Name == TextMeshInput.MeasuringCopyName);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality here is a distance within the tolerance, so two equal vectors may differ in
        /// their bits; a constant is the hash that cannot contradict Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
