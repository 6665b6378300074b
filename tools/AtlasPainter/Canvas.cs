using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A picture painted by a shader: a colour (straight alpha) for every point, with x to the right
/// and y upward from the bottom-left, as texture rows count. Each pixel averages a 3 × 3 grid of
/// samples, so edges come out smooth without every shader having to soften them.
/// </summary>
internal static class Canvas
{
    private const int SamplesPerSide = 3;

    public static Texture2D Paint(string name, int width, int height, Func<float, float, Vector4> shader)
    {
        var texture = new Texture2D(width, height) { Name = name };
        var pixels = texture.RawPixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = Sample(shader, x, y);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color32 Sample(Func<float, float, Vector4> shader, int x, int y)
    {
        var sum = Vector4.Zero;
        for (var sy = 0; sy < SamplesPerSide; sy++)
        {
            for (var sx = 0; sx < SamplesPerSide; sx++)
            {
                var c = shader(x + ((sx + 0.5f) / SamplesPerSide), y + ((sy + 0.5f) / SamplesPerSide));
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
        }

        var mean = sum / (SamplesPerSide * SamplesPerSide);
        if (mean.W <= 0f)
        {
            return default;
        }

        return new Color32(ToByte(mean.X / mean.W), ToByte(mean.Y / mean.W), ToByte(mean.Z / mean.W), ToByte(mean.W));
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
