using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Core;

/// <summary>
/// The panel slides and button scales of the page flow, at most one of each kind running per
/// control: a new one stops the one still running, so a control comes to rest where the last
/// command sent it. Without that, two commands close together (a double tap, one slow frame) could
/// leave an earlier, longer scale to finish last, showing a button the page mode does not offer.
/// </summary>
internal sealed class ControlMotion
{
    private readonly Dictionary<SceneObject, Motion> _slides = [];
    private readonly Dictionary<SceneObject, Motion> _scales = [];

    /// <summary>A timed move of the control's local position.</summary>
    public void Slide(SceneObject control, Vector3 target, float seconds)
    {
        StopRunning(_slides, control);
        _slides[control] = new Motion(control.Transform.MoveLocalTo(target, seconds), target);
    }

    /// <summary>A timed scale of the control.</summary>
    public void Scale(SceneObject control, Vector3 target, float seconds)
    {
        StopRunning(_scales, control);
        _scales[control] = new Motion(control.Transform.ScaleTo(target, seconds), target);
    }

    /// <summary>Where the control's local position comes to rest: the running slide's end, else where it is.</summary>
    public Vector3 RestingPosition(SceneObject control) =>
        _slides.TryGetValue(control, out var slide) && slide.IsRunning ? slide.Target : control.Transform.LocalPosition;

    /// <summary>The scale the control comes to rest at: the running scale's end, else its scale now.</summary>
    public Vector3 RestingScale(SceneObject control) =>
        _scales.TryGetValue(control, out var scale) && scale.IsRunning ? scale.Target : control.Transform.LocalScale;

    private static void StopRunning(Dictionary<SceneObject, Motion> running, SceneObject control)
    {
        if (running.TryGetValue(control, out var motion))
        {
            motion.Tween.Stop();
        }
    }

    private readonly record struct Motion(Tween Tween, Vector3 Target)
    {
        public bool IsRunning => Tween.State == TweenState.Running;
    }
}
