using System.Numerics;

namespace Wobblux.Tools.ClipPainter;

/// <summary>
/// The two clips. Every motion repeats a whole number of times over a clip, so a looping player
/// shows no jump; a clock hand sweeps once per clip and the frame number is printed, so a change
/// of playback speed is easy to see and to check.
/// </summary>
internal static class Clips
{
    public const int Width = 480;
    public const int Height = 640;
    public const int FramesPerSecond = 24;
    public const int FrameCount = 72;

    private static readonly Vector3 Ink = new(0.1f, 0.1f, 0.14f);
    private static readonly Vector3 Paper = new(0.97f, 0.95f, 0.9f);

    public static readonly (string Name, Action<Raster, float, int> Paint)[] All =
    [
        ("dance_mjpeg.mjpeg", Dance),
        ("couple_mjpeg.mjpeg", Couple),
    ];

    /// <summary>One dancer waving, stepping and bouncing, with a ball circling the stage.</summary>
    private static void Dance(Raster r, float t, int frame)
    {
        Stage(r, new Vector3(0.35f, 0.2f, 0.55f), new Vector3(0.95f, 0.45f, 0.4f), t, frame);
        var beat = Cycle(t, 4);
        var step = Cycle(t, 2);
        var orbit = Cycle(t, 1);
        r.Disc(new Vector2(240 + (170 * MathF.Cos(orbit)), 250 + (60 * MathF.Sin(orbit))), 22, new Vector3(1f, 0.85f, 0.2f));
        var hips = new Vector2(240 + (60 * MathF.Sin(step)), 400 - (18 * MathF.Abs(MathF.Sin(beat))));
        var wave = MathF.Sin(beat);
        var pose = new Pose(hips, 0.15f * MathF.Sin(step),
            2.4f + (0.6f * wave), 0.6f * wave, -2.4f + (0.6f * wave), 0.6f * wave,
            0.25f + (0.35f * MathF.Sin(step)), -0.3f * MathF.Max(0, MathF.Sin(step)), -0.25f - (0.35f * MathF.Sin(step)), 0.3f * MathF.Max(0, -MathF.Sin(step)));
        Figure.Draw(r, pose, 260, new Vector3(0.15f, 0.55f, 0.85f), new Vector3(0.98f, 0.8f, 0.65f));
    }

    /// <summary>Two dancers holding hands, swaying against each other, with a heart jumping between them.</summary>
    private static void Couple(Raster r, float t, int frame)
    {
        Stage(r, new Vector3(0.15f, 0.45f, 0.5f), new Vector3(0.95f, 0.85f, 0.5f), t, frame);
        var sway = Cycle(t, 2);
        var bounce = Cycle(t, 6);
        var lean = 0.25f * MathF.Sin(sway);
        var left = new Pose(new Vector2(150 + (25 * MathF.Sin(sway)), 410 - (10 * MathF.Abs(MathF.Sin(bounce)))), lean,
            0.9f + (0.4f * MathF.Sin(sway)), 0.3f, -0.4f, -0.2f, 0.2f, 0f, -0.2f, 0f);
        var right = new Pose(new Vector2(330 + (25 * MathF.Sin(sway)), 410 - (10 * MathF.Abs(MathF.Cos(bounce)))), lean,
            0.4f, 0.2f, -0.9f + (0.4f * MathF.Sin(sway)), -0.3f, 0.2f, 0f, -0.2f, 0f);
        Figure.Draw(r, left, 220, new Vector3(0.85f, 0.3f, 0.45f), new Vector3(0.96f, 0.78f, 0.62f));
        Figure.Draw(r, right, 220, new Vector3(0.2f, 0.35f, 0.8f), new Vector3(0.7f, 0.5f, 0.35f));
        Heart(r, new Vector2(240, 190 - (50 * MathF.Abs(MathF.Sin(Cycle(t, 3))))), 26 + (6 * MathF.Sin(bounce)));
    }

    /// <summary>Background, floor, the clock that sweeps once per clip, the progress bar and the frame number.</summary>
    private static void Stage(Raster r, Vector3 top, Vector3 bottom, float t, int frame)
    {
        r.VerticalGradient(top, bottom);
        r.Rectangle(0, 500, Width, Height, Vector3.Lerp(bottom, Ink, 0.55f));
        var dial = new Vector2(70, 70);
        r.Disc(dial, 48, Paper);
        r.Ring(dial, 48, 5, Ink);
        r.Capsule(dial, dial + new Vector2(MathF.Sin(Cycle(t, 1)) * 40, -MathF.Cos(Cycle(t, 1)) * 40), 4, new Vector3(0.85f, 0.15f, 0.15f));
        r.Rectangle(20, 600, Width - 20, 620, Paper);
        r.Rectangle(22, 602, 22 + ((Width - 44) * t), 618, new Vector3(0.2f, 0.7f, 0.35f));
        Digits.Draw(r, frame, new Vector2(330, 30), 50, Paper);
    }

    private static void Heart(Raster r, Vector2 centre, float size)
    {
        r.Disc(centre + new Vector2(-size * 0.5f, 0), size * 0.6f, new Vector3(0.9f, 0.1f, 0.25f));
        r.Disc(centre + new Vector2(size * 0.5f, 0), size * 0.6f, new Vector3(0.9f, 0.1f, 0.25f));
        r.Capsule(centre + new Vector2(-size * 0.55f, size * 0.25f), centre + new Vector2(0, size * 1.1f), size * 0.35f, new Vector3(0.9f, 0.1f, 0.25f));
        r.Capsule(centre + new Vector2(size * 0.55f, size * 0.25f), centre + new Vector2(0, size * 1.1f), size * 0.35f, new Vector3(0.9f, 0.1f, 0.25f));
    }

    /// <summary>The phase of a motion that repeats <paramref name="times"/> times per clip.</summary>
    private static float Cycle(float t, int times) => t * times * 2f * MathF.PI;
}
