using System.Numerics;

namespace Wobblux.Engine;

/// <summary>A box in the object's local space, given by centre and size, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // Work in the box's local space, where it is axis-aligned; distances are measured back in world units.
        var toLocal = Transform.WorldToLocalMatrix;
        var localOrigin = Vector3.Transform(ray.origin, toLocal);
        var localDir = Vector3.TransformNormal(ray.direction, toLocal);
        var half = Vector3.Abs(size) / 2f;
        var min = center - half;
        var max = center + half;

        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var normalAxis = -1;
        var normalSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = localOrigin[axis];
            var d = localDir[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                normalAxis = axis;
                normalSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        var tLocal = tMin >= 0 ? tMin : tMax;
        if (tLocal < 0)
        {
            return false;
        }

        var localPoint = localOrigin + (localDir * tLocal);
        var worldPoint = Transform.TransformPoint(localPoint);
        var distance = Vector3.Distance(ray.origin, worldPoint);
        if (distance > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        if (normalAxis >= 0 && tMin >= 0)
        {
            localNormal[normalAxis] = normalSign;
        }

        var worldNormal = localNormal == Vector3.Zero ? -ray.direction : Vector3.Normalize(Transform.TransformDirection(localNormal));
        hit = new RaycastHit(this, distance, worldPoint, worldNormal);
        return true;
    }
}
