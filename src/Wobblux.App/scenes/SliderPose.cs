using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>What the two slider-driven animation scripts share: no advance by time, and the pose the slider's position selects.</summary>
internal static class SliderPose
{
    public static void Hold(Animator? animator)
    {
        if (animator is not null)
        {
            animator.Speed = 0f;
        }
    }

    public static void Show(Animator? animator, string state, Slider? slider)
    {
        if (animator.Exists() && slider.Exists())
        {
            animator.Play(state, Animator.DefaultLayer, slider.NormalizedValue);
        }
    }
}
