/*
 * Starts tweens on transforms and coloured things through the world's tween runner. Each call
 * reads the start value once and captures it in a closure, which the runner calls with the eased
 * fraction to blend from start to target. Transform tweens are owned by their object and stop once
 * it is destroyed.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>The tween calls scene code uses: <c>transform.MoveLocalTo(target, 0.6f)</c> and the like.</summary>
public static class TweenExtensions
{
    public static Tween MoveLocalTo(this Transform t, Vector3 target, float duration, Easing easing = Easing.Default)
    {
        var from = t.LocalPosition;
        return t.SceneObject.World.Tweens.Start(t.SceneObject, duration, easing, f => t.LocalPosition = Vector3.Lerp(from, target, f));
    }

    public static Tween MoveTo(this Transform t, Vector3 worldTarget, float duration, Easing easing = Easing.Default)
    {
        var from = t.Position;
        return t.SceneObject.World.Tweens.Start(t.SceneObject, duration, easing, f => t.Position = Vector3.Lerp(from, worldTarget, f));
    }

    public static Tween ScaleTo(this Transform t, Vector3 target, float duration, Easing easing = Easing.Default)
    {
        var from = t.LocalScale;
        return t.SceneObject.World.Tweens.Start(t.SceneObject, duration, easing, f => t.LocalScale = Vector3.Lerp(from, target, f));
    }

    /// <summary>Fades the alpha of anything with a colour (a material, an image, a label, a text mesh).</summary>
    public static Tween FadeTo(this IHasColor target, float alpha, float duration, Easing easing = Easing.Default, SceneObject? owner = null)
    {
        var world = owner?.World ?? target.World ?? throw new InvalidOperationException("A fade needs an owner object in a world.");
        var from = target.Color.A;
        // The owner is passed on as given: when null, destroying the target's object does not stop
        // the fade.
        return world.Tweens.Start(owner, duration, easing, f =>
        {
            // Reads the colour afresh so that red, green and blue changes made during the fade
            // survive; alpha from 1 to 0.2 is 0.6 at f = 0.5.
            var c = target.Color;
            target.Color = c with { A = from + ((alpha - from) * f) };
        });
    }
}
