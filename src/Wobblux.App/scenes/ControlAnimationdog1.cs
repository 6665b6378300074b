using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// Poses the own object's animation by a slider: at start the animator of this object stops
/// advancing by itself (speed 0), and every frame the state "rotage" is shown at the slider's
/// normalized value (0 its start, 1 its end) on the default layer.
/// </summary>
public sealed class ControlAnimationdog1 : Component
{
    public Animator? anim2;

    public Slider? sliderrr;

    protected override void Start()
    {
        anim2 = GetComponent<Animator>();
        SliderPose.Hold(anim2);
    }

    protected override void Update() => SliderPose.Show(anim2, "rotage", sliderrr);
}
