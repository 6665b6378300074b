/*
 * Keeps only a centre and a full size; the corners are worked out from them on each read.
 * FromPoints finds the extremes and passes them to FromMinMax, and Transformed boxes its moved
 * corners through FromPoints.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin.
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return FromMinMax(min, max);
    }

    /// <summary>The world bounds of these local bounds under a transform.</summary>
    public Bounds Transformed(Matrix4x4 localToWorld)
    {
        // A rotation can make any corner the extreme one, so all eight are moved. The new box may
        // be larger than the shape: a unit cube turned 45 degrees about z becomes about 1.41 wide
        // in x and y.
        Span<Vector3> corners = stackalloc Vector3[8];
        var i = 0;
        for (var x = 0; x < 2; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                for (var z = 0; z < 2; z++)
                {
                    var local = new Vector3(x == 0 ? Min.X : Max.X, y == 0 ? Min.Y : Max.Y, z == 0 ? Min.Z : Max.Z);
                    corners[i++] = Vector3.Transform(local, localToWorld);
                }
            }
        }

        return FromPoints(corners);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
}
