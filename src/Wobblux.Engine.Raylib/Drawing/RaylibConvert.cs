using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Wobblux.Engine.Raylib;

/// <summary>Conversions between the engine's value types and Raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Raylib multiplies column vectors and stores its matrices in System.Numerics fields the other
    /// way round from the engine's row-vector matrices, so one transpose converts either way.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    public static RlColor ToRaylib(Color color)
    {
        var c = color.ToColor32();
        return new RlColor(c.R, c.G, c.B, c.A);
    }

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
