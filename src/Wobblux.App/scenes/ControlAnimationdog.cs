using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// Poses the own object's animation by a slider: at start the animator of this object stops
/// advancing by itself (speed 0), and every frame the state "wsize" is shown at the slider's
/// normalized value (0 its start, 1 its end) on the default layer.
/// </summary>
public sealed class ControlAnimationdog : Component
{
    public Animator? anim;

    public Animator? anim2;

    public Slider? sliderw;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        anim2 = anim;
        SliderPose.Hold(anim2);
    }

    protected override void Update() => SliderPose.Show(anim2, "wsize", sliderw);
}
