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
        ColourSlider.value = value == 0f ? 0.1f : 0f;

        ColourSlider.value = value;

        var expected = entry < 0 ? Color.White : colours[entry];
        Assert.Equal(expected, _text.Layer.e_colorSliderHandleObj!.color);
        Assert.Equal(expected, Text(item).color);
    }

    [Fact]
    public void ABandWithoutAColourGivesWhite()
    {
        var item = _text.AddItem();
        _text.Layer.colorARR = [Color.Red, Color.Green, Color.Blue];

        ColourSlider.value = 0.05f;
        Assert.Equal(Color.Green, Text(item).color);
        ColourSlider.value = 0.75f;

        Assert.Equal(Color.White, Text(item).color);
    }

    [Fact]
    public void OpacityAndColourAreKeptApart()
    {
        var item = _text.AddItem();
        var alpha = _text.Layer.e_AlphaSlider!;

        alpha.value = 0.4f;
        ColourSlider.value = 0.25f;
        Assert.Equal(_text.Layer.colorARR![5] with { A = 0.4f }, Text(item).color);

        alpha.value = 0.7f;
        Assert.Equal(_text.Layer.colorARR[5] with { A = 0.7f }, Text(item).color);
    }

    [Fact]
    public void WithNoItemSelectedTheSlidersAndFontsChangeOnlyTheHandle()
    {
        var item = _text.AddItem();
        _text.Tap(EmptySpot);
        var before = Text(item).color;

        ColourSlider.value = 0.25f;
        _text.Layer.e_AlphaSlider!.value = 0.2f;
        _text.Layer.e_comboBox!.value = 3;

        Assert.Equal(before, Text(item).color);
        Assert.Equal(_text.Layer.colorARR![5], _text.Layer.e_colorSliderHandleObj!.color);
        Assert.Same(_text.World.Resources.DefaultFont, Text(item).font);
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
        Assert.Equal(["Sans", "Serif", "DejaVu", "Mono", "Comic"], _text.Layer.e_comboBox!.options);

        _text.Layer.onComboBoxSelected(index);

        var expected = restyles ? fonts[index] : _text.World.Resources.DefaultFont;
        Assert.Same(expected, Text(item).font);
        Assert.Same(expected, Field(item).m_StaticMesh!.font);
        Assert.Same(expected!.material, Text(item).sharedMaterial ?? expected.material);
    }

    [Fact]
    public void TheColourHandleFadesInWhileTheSliderIsHeldAndOutAfterwards()
    {
        var handle = _text.Layer.e_colorSliderHandleObj!;
        Assert.Equal(0f, handle.color.A);
        var onSlider = _text.Booth.ScreenRect("ColorSlider").center;

        _text.Press(onSlider);
        _text.Booth.Wait(0.6f);
        Assert.Equal(1f, handle.color.A, 3);

        _text.Release(onSlider);
        _text.Booth.Wait(0.5f);
        Assert.InRange(handle.color.A, 0.01f, 0.99f);
        _text.Booth.Wait(0.5f);

        Assert.Equal(0f, handle.color.A, 3);
    }
}
