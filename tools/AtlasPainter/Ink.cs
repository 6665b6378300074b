using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Colours in straight alpha and the few ways the painters mix and stack them.</summary>
internal static class Ink
{
    public static readonly Vector4 Clear = Vector4.Zero;

    /// <summary>From "#RRGGBB" with an optional opacity.</summary>
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Vector4(((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f, alpha);
    }

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>The colour's red, green and blue scaled by <paramref name="light"/>; opacity kept.</summary>
    public static Vector4 Shade(Vector4 c, float light) =>
        new(Math.Clamp(c.X * light, 0f, 1f), Math.Clamp(c.Y * light, 0f, 1f), Math.Clamp(c.Z * light, 0f, 1f), c.W);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => c with { W = alpha };

    /// <summary>Lays <paramref name="top"/> over <paramref name="below"/>, <paramref name="coverage"/> of it.</summary>
    public static Vector4 Over(Vector4 below, Vector4 top, float coverage = 1f)
    {
        var ta = top.W * Math.Clamp(coverage, 0f, 1f);
        var a = ta + (below.W * (1f - ta));
        if (a <= 0f)
        {
            return Clear;
        }

        var rgb = ((new Vector3(top.X, top.Y, top.Z) * ta) + (new Vector3(below.X, below.Y, below.Z) * below.W * (1f - ta))) / a;
        return new Vector4(rgb, a);
    }
}
