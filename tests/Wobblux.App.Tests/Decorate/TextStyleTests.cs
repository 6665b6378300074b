/*
 * Checks how the text page's controls restyle the selected item. Setting a slider or picking a
 * font runs the text layer's handlers, which write to the item's text mesh, and for the colour
 * slider also to its handle. With nothing selected, the item stays as it is and the handle alone
 * takes the colour. The tests mostly set control values directly; only the fade of the handle is
 * played with the pointer and waiting time.
 */
using Wobblux.App.Decorate;
using Wobblux.Engine;
using static Wobblux.App.Tests.Decorate.TextBooth;

namespace Wobblux.App.Tests.Decorate;

/// <summary>The text page's colour slider, opacity slider and font list on the selected item.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TextStyleTests
{
    private readonly TextBooth _text = new();

    private Slider ColourSlider => _text.Layer.e_ColorSlider!;

    /// <summary>Slider values and the entry of the colours they give (-1: white): 0, a band border, inside bands, the full value.</summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(0.25f, 5)]
    [InlineData(0.5f, -1)]
    [InlineData(0.75f, 16)]
    [InlineData(1f, 21)]
    public void TheColourSliderGivesTheColourOfItsBandAndWhiteOnTheBorders(float value, int entry)
    {
        var item = _text.AddItem();
        var colours = _text.Layer.colorARR!;
        Assert.Equal(TextManager.ColorBands, colours.Length);
        // Moves the slider to another value first, so that the assignment under test is a real
        // change whatever value the slider opened with.
        ColourSlider.Value = value == 0f ? 0.1f : 0f;

        ColourSlider.Value = value;

        // The cases fit 22 equal bands: 0.25 × 22 = 5.5 gives entry 5 and 0.75 × 22 = 16.5 gives
        // 16, while 0.5 × 22 = 11 falls on a border and gives white. The full value is also a
        // border, but takes the last entry, 21.
        var expected = entry < 0 ? Color.White : colours[entry];
        Assert.Equal(expected, _text.Layer.e_colorSliderHandleObj!.Color);
        Assert.Equal(expected, Text(item).Color);
    }

    [Fact]
    public void ABandWithoutAColourGivesWhite()
    {
        var item = _text.AddItem();
        _text.Layer.colorARR = [Color.Red, Color.Green, Color.Blue];

        // The band count stays the same when the array is shorter: 0.05 × 22 = 1.1 picks entry 1,
        // green, but 0.75 asks for entry 16 of three and falls back to white.
        ColourSlider.Value = 0.05f;
        Assert.Equal(Color.Green, Text(item).Color);
        ColourSlider.Value = 0.75f;

        Assert.Equal(Color.White, Text(item).Color);
    }

    [Fact]
    public void OpacityAndColourAreKeptApart()
    {
        var item = _text.AddItem();
        var alpha = _text.Layer.e_AlphaSlider!;

        // Opacity is set before the colour and again after it, so each handler has to preserve
        // what the other one wrote.
        alpha.Value = 0.4f;
        ColourSlider.Value = 0.25f;
        Assert.Equal(_text.Layer.colorARR![5] with { A = 0.4f }, Text(item).Color);

        alpha.Value = 0.7f;
        Assert.Equal(_text.Layer.colorARR[5] with { A = 0.7f }, Text(item).Color);
    }

    [Fact]
    public void WithNoItemSelectedTheSlidersAndFontsChangeOnlyTheHandle()
    {
        var item = _text.AddItem();
        _text.Tap(EmptySpot);
        var before = Text(item).Color;

        ColourSlider.Value = 0.25f;
        _text.Layer.e_AlphaSlider!.Value = 0.2f;
        _text.Layer.e_comboBox!.Value = 3;

        Assert.Equal(before, Text(item).Color);
        Assert.Equal(_text.Layer.colorARR![5], _text.Layer.e_colorSliderHandleObj!.Color);
        Assert.Same(_text.World.Resources.DefaultFont, Text(item).Font);
    }

    /// <summary>Font list indices: the last font, one past it, and a negative one.</summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void APickedFontRestylesTheItemAndAnIndexOutsideTheFontsChangesNothing(int index, bool restyles)
    {
        var item = _text.AddItem();
        var fonts = _text.Layer.fontARR!;
        Assert.Equal(5, fonts.Length);
        Assert.Equal(["Sans", "Serif", "DejaVu", "Mono", "Comic"], _text.Layer.e_comboBox!.Options);

        // Calls the handler directly, which lets the test pass indices that the list does not
        // offer.
        _text.Layer.onComboBoxSelected(index);

        var expected = restyles ? fonts[index] : _text.World.Resources.DefaultFont;
        Assert.Same(expected, Text(item).Font);
        // The measuring copy must take the same font as the item, or the fit would be computed
        // from the wrong character widths.
        Assert.Same(expected, Field(item).m_StaticMesh!.Font);
        // A text without a shared material of its own passes too; one that has a material must
        // have that of the expected font.
        Assert.Same(expected!.Material, Text(item).SharedMaterial ?? expected.Material);
    }

    [Fact]
    public void TheColourHandleFadesInWhileTheSliderIsHeldAndOutAfterwards()
    {
        var handle = _text.Layer.e_colorSliderHandleObj!;
        Assert.Equal(0f, handle.Color.A);
        var onSlider = _text.Booth.ScreenRect("ColorSlider").Center;

        _text.Press(onSlider);
        _text.Booth.Wait(0.6f);
        Assert.Equal(1f, handle.Color.A, 3);

        _text.Release(onSlider);
        _text.Booth.Wait(0.5f);
        // Half a second after the release the fade-out must still be running, and after a full
        // second it must be over. Shortening or lengthening it beyond these bounds breaks the
        // test.
        Assert.InRange(handle.Color.A, 0.01f, 0.99f);
        _text.Booth.Wait(0.5f);

        Assert.Equal(0f, handle.Color.A, 3);
    }
}
