/*
 * Bends a tween's linear time fraction into an eased one: a running tween passes its elapsed share
 * to the dispatcher, which clamps it and evaluates the chosen curve.
 */
namespace Wobblux.Engine;

/// <summary>Easing curves, each mapping 0..1 to 0..1 with f(0) = 0 and f(1) = 1.</summary>
public enum Easing
{
    /// <summary>The library's default: a smooth cubic slow-down towards the end.</summary>
    Default,
    Linear,
    QuadInOut,
    BounceOut,
    QuadOut,
    CubicOut,
}

internal static class EasingFunctions
{
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.Linear => t,
            Easing.QuadInOut => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Easing.BounceOut => BounceOut(t),
            Easing.QuadOut => 1f - ((1f - t) * (1f - t)),
            Easing.CubicOut or Easing.Default => 1f - MathF.Pow(1f - t, 3f),
            _ => t,
        };
    }

    private static float BounceOut(float t)
    {
        // n is d squared, so the first arc ends at n / (d * d) = 1, where the next one starts.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc on its low point; at either end t is ±0.5 / d, giving 0.25 + 0.75 =
            // 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
