/*
 * Checks that a slider turns pointer positions and values from code into a value within its range,
 * moves its parts to match and notifies real changes. Build collects the notified values in
 * _values, and At converts a fraction of the slide area into the pixel to press.
 */
using System.Numerics;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class SliderTests
{
    private readonly List<float> _values = [];

    // The slide area is 400 units wide (440 less the 40-unit knob): 800 pixels from x = 140.
    private UiTestWorld Build(float min = 0f, float max = 1f) => new((scene, canvas) =>
    {
        var slider = UiBuilder.CreateSlider(scene, canvas, "Slider", UiAnchors.Center, new Vector2(440, 40), min, max);
        slider.OnValueChanged.AddListener(_values.Add);
    });

    private static Vector2 At(float fraction) => new(140 + (800 * fraction), 960);

    [Fact]
    public void APressJumpsToThePointerAndADragFollowsItWithinTheRange()
    {
        var ui = Build(min: 10f, max: 30f);
        var slider = ui.Get<Slider>("Slider");

        // Pixel 340, a quarter of the way along: 10 + 0.25 * 20 = 15.
        ui.Run(Down(At(0.25f)));
        Assert.Equal(15f, slider.Value, 3);

        ui.Run(Move(At(0.75f)));
        Assert.Equal(25f, slider.Value, 3);
        Assert.Equal(0.75f, slider.NormalizedValue, 3);

        // The drag goes on outside the slider. Only the horizontal position counts, and it is held
        // at the end of the range. The release at the same point notifies nothing more.
        ui.Run(Move(new Vector2(5000, 1500)));
        Assert.Equal(30f, slider.Value);
        ui.Run(Up(new Vector2(5000, 1500)));

        Assert.Equal([15f, 25f, 30f], _values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void TheHandleAndFillFollowTheValue()
    {
        var ui = Build();
        var slider = ui.Get<Slider>("Slider");

        slider.NormalizedValue = 0.5f;

        // Read with no frame in between, so the parts must follow as soon as the value is set. The
        // middle is pixel 540, both for the handle's centre and for the right edge of the fill.
        Assert.Equal(At(0.5f).X, slider.HandleRect!.GetScreenRect().Center.X, 2);
        Assert.Equal(At(0.5f).X, slider.FillRect!.GetScreenRect().XMax, 2);
    }

    /// <summary>
    /// NaN needs care: it compares false with both limits, so a plain clamp would let it through,
    /// but the slider has to fall back to its minimum.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ValuesFromCodeAreKeptInTheRange(float set, float expected)
    {
        var ui = Build();
        var slider = ui.Get<Slider>("Slider");

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void ANewRangeClampsTheValueAndWholeNumbersRound()
    {
        var ui = Build(max: 10f);
        var slider = ui.Get<Slider>("Slider");
        slider.WholeNumbers = true;

        slider.Value = 6.6f;
        Assert.Equal(7f, slider.Value);
        // Lowering the limit moves the value from 7 to 5 and notifies that as a change.
        slider.MaxValue = 5f;

        Assert.Equal(5f, slider.Value);
        Assert.Equal([7f, 5f], _values);
    }
}
