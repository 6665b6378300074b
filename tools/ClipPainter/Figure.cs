using System.Numerics;

namespace Wobblux.Tools.ClipPainter;

/// <summary>
/// A round-limbed dancer drawn from a pose: where the hips are, how far the body leans and the
/// angles of the upper and lower arms and legs (radians, 0 pointing straight down, positive
/// turning towards the figure's right on screen).
/// </summary>
internal readonly record struct Pose(Vector2 Hips, float Lean, float LeftArm, float LeftForearm, float RightArm, float RightForearm, float LeftLeg, float LeftShin, float RightLeg, float RightShin);

internal static class Figure
{
    public static void Draw(Raster raster, Pose pose, float size, Vector3 body, Vector3 skin)
    {
        var limb = size * 0.075f;
        var neck = pose.Hips + Along(pose.Lean + MathF.PI, size * 0.62f);
        var shoulders = pose.Hips + Along(pose.Lean + MathF.PI, size * 0.55f);
        raster.Capsule(pose.Hips, neck, size * 0.12f, body);
        raster.Disc(neck + Along(pose.Lean + MathF.PI, size * 0.2f), size * 0.17f, skin);
        Limb(raster, shoulders, pose.LeftArm, pose.LeftForearm, size * 0.3f, limb, skin);
        Limb(raster, shoulders, pose.RightArm, pose.RightForearm, size * 0.3f, limb, skin);
        Limb(raster, pose.Hips, pose.LeftLeg, pose.LeftShin, size * 0.36f, limb * 1.2f, body);
        Limb(raster, pose.Hips, pose.RightLeg, pose.RightShin, size * 0.36f, limb * 1.2f, body);
    }

    private static void Limb(Raster raster, Vector2 joint, float upper, float lower, float length, float radius, Vector3 colour)
    {
        var middle = joint + Along(upper, length);
        raster.Capsule(joint, middle, radius, colour);
        raster.Capsule(middle, middle + Along(upper + lower, length), radius * 0.9f, colour);
    }

    private static Vector2 Along(float angle, float length) => new(MathF.Sin(angle) * length, MathF.Cos(angle) * length);
}
