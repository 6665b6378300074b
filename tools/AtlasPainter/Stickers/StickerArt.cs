using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// The look every sticker shares, so they read well on any photo: the shape's own colours inside a
/// thin dark outline, a white die-cut margin around it and a soft shadow below, all on a
/// transparent ground. A sticker is its silhouette (a signed distance in pixels, negative inside)
/// and the colour of each point inside it.
/// </summary>
internal static class StickerArt
{
    public const string Folder = "Sticker/";

    private const float Outline = 2.5f;
    private const float Margin = 8f;
    private static readonly Vector2 ShadowOffset = new(3f, -4f);
    private static readonly Vector4 Dark = Ink.Hex("#2a2233");
    private static readonly Vector4 Paper = Ink.Hex("#ffffff");
    private static readonly Vector4 Shadow = Ink.Hex("#000000", 0.28f);

    public static PaintedPicture Create(string name, int width, int height, Func<float, float, float> silhouette, Func<float, float, Vector4> fill) =>
        new(Folder, name, width, height, (x, y) => Shade(x, y, silhouette, fill));

    /// <summary>Lettering on a sticker: the word in <paramref name="colour"/> with a dark edge, laid over <paramref name="below"/>.</summary>
    public static Vector4 Lettering(Vector4 below, float distance, Vector4 colour)
    {
        var c = Ink.Over(below, Dark, Shape.Inside(distance - Outline));
        return Ink.Over(c, colour, Shape.Inside(distance));
    }

    private static Vector4 Shade(float x, float y, Func<float, float, float> silhouette, Func<float, float, Vector4> fill)
    {
        var shadow = silhouette(x - ShadowOffset.X, y - ShadowOffset.Y) - Margin;
        var colour = Ink.Over(Ink.Clear, Shadow, Shape.SmoothStep(5f, -3f, shadow));
        var d = silhouette(x, y);
        if (d > Margin + 1f)
        {
            return colour;
        }

        colour = Ink.Over(colour, Paper, Shape.Inside(d - Margin));
        colour = Ink.Over(colour, Dark, Shape.Inside(d - Outline));
        return d > 1f ? colour : Ink.Over(colour, fill(x, y), Shape.Inside(d));
    }
}
