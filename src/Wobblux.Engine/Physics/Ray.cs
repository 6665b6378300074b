using System.Numerics;

namespace Wobblux.Engine;

/// <summary>A half-line from <see cref="origin"/> along the unit <see cref="direction"/>.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + (direction * distance);
}

/// <summary>What a ray cast hit: the collider, the distance along the ray, the point and the surface normal.</summary>
public readonly record struct RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
{
    public Transform transform => collider.Transform;
}
