using Wobblux.Engine;

namespace ZORVE;

/// <summary>
/// The slicing record of one atlas texture: its pixel size, the richest layout it allows and the
/// widths of its four bands. <c>TopBorder</c> is the band at v = 0, laid along the mesh's low-y edge;
/// <c>BottomBorder</c> the band at v = 1, along the high-y edge. Stored by value: a copied mesh
/// sprite gets its own record.
/// </summary>
public sealed class MeshSpriteData : IValueRecord
{
    public string name = "texture Name";
    public MeshSpriteMode Mode = MeshSpriteMode.DEFAULT;
    public int texWidth;
    public int texHeight;
    public int LeftBorder;
    public int RightBorder;
    public int TopBorder;
    public int BottomBorder;

    /// <summary>A record for one texture; <paramref name="top"/> is the band at v = 0, <paramref name="bottom"/> the one at v = 1.</summary>
    public static MeshSpriteData Create(string name, MeshSpriteMode mode, int texWidth, int texHeight, int left, int right, int top, int bottom) => new()
    {
        name = name,
        Mode = mode,
        texWidth = texWidth,
        texHeight = texHeight,
        LeftBorder = left,
        RightBorder = right,
        TopBorder = top,
        BottomBorder = bottom,
    };
}
