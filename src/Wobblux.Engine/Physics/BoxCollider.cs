using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// A box given by centre and size in the object's local space, turned and scaled with the object.
/// A size or scale of 0 on one axis makes a flat box, which rays still hit from either side.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// The ray's entry into the box within <paramref name="maxDistance"/>. A ray that starts inside
    /// the box does not hit it.
    /// </summary>
    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // Slabs along the box's world axes: the world rotation turns them and the world scale sizes
        // them, so a zero scale flattens the box instead of making the space singular.
        var rotation = Transform.Rotation;
        var halfExtents = Vector3.Abs(Size * Transform.LossyScale) / 2f;
        var boxCentre = Transform.TransformPoint(Center);
        var toOrigin = ray.Origin - boxCentre;

        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var entryNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var unit = Vector3.Zero;
            unit[axis] = 1f;
            var worldAxis = Vector3.Transform(unit, rotation);
            var o = Vector3.Dot(toOrigin, worldAxis);
            var d = Vector3.Dot(ray.Direction, worldAxis);
            var h = halfExtents[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            // The face met first is the one the ray runs into, whose normal points against the ray.
            var tNear = ((d > 0 ? -h : h) - o) / d;
            var tFar = ((d > 0 ? h : -h) - o) / d;
            var normal = d > 0 ? -worldAxis : worldAxis;

            if (tNear > entry)
            {
                entry = tNear;
                entryNormal = normal;
            }

            exit = MathF.Min(exit, tFar);
            if (entry > exit)
            {
                return false;
            }
        }

        if (entry < 0f || entry > maxDistance || entryNormal == Vector3.Zero)
        {
            return false;
        }

        hit = new RaycastHit(this, entry, ray.GetPoint(entry), entryNormal);
        return true;
    }
}
