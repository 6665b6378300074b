using System.Numerics;

namespace Wobblux.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text drawn in world space with the object's transform, in the local x-y plane facing -z.
/// One em of <see cref="fontSize"/> pixels spans <see cref="characterSize"/> × 0.1 world units,
/// so fontSize 100 with characterSize 1 gives letters about 1 unit high... scaled by the transform.
/// </summary>
public sealed class TextMesh : Renderer, IHasColor
{
    public string text { get; set; } = "";

    public Font? font { get; set; }

    public float characterSize { get; set; } = 1f;

    public int fontSize { get; set; } = 100;

    public TextAlignment alignment { get; set; } = TextAlignment.Left;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color Color { get; set; } = Color.White;

    public Color color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>World units per font pixel.</summary>
    public float UnitsPerPixel => characterSize * 0.1f / 10f;

    /// <summary>Size of the text block in local units.</summary>
    public Vector2 LocalSize
    {
        get
        {
            var f = font ?? World.Resources.DefaultFont;
            var px = World.Graphics.MeasureText(f, text, fontSize);
            return px * UnitsPerPixel;
        }
    }

    /// <summary>The block's lower-left corner in local units, from the anchor.</summary>
    public Vector2 LocalOrigin
    {
        get
        {
            var s = LocalSize;
            var col = (int)anchor % 3;
            var row = (int)anchor / 3;
            var x = col switch { 0 => 0f, 1 => -s.X / 2f, _ => -s.X };
            var y = row switch { 0 => -s.Y, 1 => -s.Y / 2f, _ => 0f };
            return new Vector2(x, y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var s = LocalSize;
            var o = LocalOrigin;
            var local = Bounds.FromMinMax(new Vector3(o, 0), new Vector3(o + s, 0));
            return local.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    World? IHasColor.World => SceneObject.World;
}
