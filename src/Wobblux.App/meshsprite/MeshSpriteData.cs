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
}
