using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>A picture without a slicing record (a sticker, a handle icon), painted by a shader and saved as "FOLDER/NAME.png".</summary>
internal sealed record PaintedPicture(string Folder, string Name, int Width, int Height, Func<float, float, Vector4> Shader)
{
    public Texture2D Paint() => Canvas.Paint(Name, Width, Height, Shader);
}
