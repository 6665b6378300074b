namespace Wobblux.Engine;

/// <summary>Which part of a transform a curve drives; rotations are local Euler angles in degrees, so a key of 360 turns all the way round.</summary>
public enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}

/// <summary>One curve of a clip: the object it moves (a path below the animated object, "" for the object itself) and what it moves.</summary>
public sealed record TransformCurve(string Path, TransformProperty Property, VectorCurve Curve);

/// <summary>
/// A named animation: transform curves over <see cref="Length"/> seconds. A looping clip starts
/// over after its end; one that doesn't holds its last pose.
/// </summary>
public sealed class AnimationClip(string name, float length, params TransformCurve[] curves)
{
    public string Name { get; } = name;

    public float Length { get; } = length > 0f && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts a positive, finite time.");

    public bool IsLooping { get; init; }

    public IReadOnlyList<TransformCurve> Curves { get; } = curves;

    /// <summary>
    /// Puts the objects below <paramref name="root"/> into the pose at <paramref name="normalizedTime"/>
    /// (0 the start, 1 the end; beyond 1 a looping clip goes round again, another holds its end).
    /// Curves whose object is missing are passed over.
    /// </summary>
    public void Sample(Transform root, float normalizedTime)
    {
        var seconds = Wrap(normalizedTime) * Length;
        foreach (var curve in Curves)
        {
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is null)
            {
                continue;
            }

            var value = curve.Curve.Evaluate(seconds);
            switch (curve.Property)
            {
                case TransformProperty.Position:
                    target.LocalPosition = value;
                    break;
                case TransformProperty.Rotation:
                    target.LocalEulerAngles = value;
                    break;
                case TransformProperty.Scale:
                    target.LocalScale = value;
                    break;
            }
        }
    }

    /// <summary>Normalized time into 0 … 1; a looping clip shows its end (not its start) at every whole round.</summary>
    private float Wrap(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime <= 0f)
        {
            return 0f;
        }

        if (!IsLooping || normalizedTime <= 1f)
        {
            return MathF.Min(normalizedTime, 1f);
        }

        var round = normalizedTime - MathF.Floor(normalizedTime);
        return round == 0f ? 1f : round;
    }
}
