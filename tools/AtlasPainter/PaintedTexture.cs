using System.Numerics;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>One atlas texture: its slicing record and the shader that paints it at the record's size.</summary>
internal sealed record PaintedTexture(MeshSpriteData Record, Func<float, float, Vector4> Shader)
{
    /// <summary>
    /// A record in picture terms: <paramref name="pictureBottom"/> is the band along the bottom of
    /// the upright picture, which is the record's <c>TopBorder</c> (the band at v = 0).
    /// </summary>
    public static PaintedTexture Create(string name, MeshSpriteMode mode, int width, int height, int left, int right, int pictureBottom, int pictureTop, Func<float, float, Vector4> shader) =>
        new(MeshSpriteData.Create(name, mode, width, height, left, right, top: pictureBottom, bottom: pictureTop), shader);

    public Texture2D Paint() => Canvas.Paint(Record.name, Record.texWidth, Record.texHeight, Shader);
}
