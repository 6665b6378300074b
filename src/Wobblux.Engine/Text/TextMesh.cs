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
/// Text drawn in world space with the object's transform, in the local x-y plane and readable from
/// -z (a camera looking along +z sees it the right way round). One font pixel spans
/// <see cref="CharacterSize"/> × 0.01 local units, so <see cref="FontSize"/> 100 with character
/// size 1 gives lines one unit apart; the font size also sets how finely the glyphs are rasterised.
/// Lines are split at "\n", aligned inside the block by <see cref="Alignment"/>, and the block is
/// placed around the object's origin by <see cref="Anchor"/>. Text is always drawn blended, with
/// the transparent renderers. The colour is multiplied by the shared material's colour when one is
/// set (see <see cref="Font.Material"/>).
/// </summary>
public sealed class TextMesh : Renderer, IHasColor
{
    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    public float CharacterSize { get; set; } = 1f;

    public int FontSize { get; set; } = 100;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color Color { get; set; } = Color.White;

    /// <summary>The font the text is measured and drawn with: its own, else the built-in one.</summary>
    public Font EffectiveFont => Font ?? World.Resources.DefaultFont;

    /// <summary>World units per font pixel, before the transform's scale.</summary>
    public float UnitsPerPixel => CharacterSize * 0.01f;

    /// <summary>Size of the text block in local units.</summary>
    public Vector2 LocalSize => World.Graphics.MeasureText(EffectiveFont, Text, FontSize) * UnitsPerPixel;

    /// <summary>The block's lower-left corner in local units, from the anchor.</summary>
    public Vector2 LocalOrigin => OriginFor(LocalSize);

    public override bool DrawsTransparent => true;

    public override Bounds Bounds
    {
        get
        {
            var s = LocalSize;
            var o = OriginFor(s);
            var local = Bounds.FromMinMax(new Vector3(o, 0), new Vector3(o + s, 0));
            return local.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    World? IHasColor.World => SceneObject.World;

    /// <summary>
    /// The lines as drawn: each line's text and the local position of its upper-left corner, the
    /// first line at the top of the block.
    /// </summary>
    public IReadOnlyList<(string Line, Vector2 UpperLeft)> LocalLines()
    {
        var f = EffectiveFont;
        var upp = UnitsPerPixel;
        var lines = new List<(string Line, float Width)>();
        var blockWidth = 0f;
        foreach (var line in TextLayout.EnumerateLines(Text))
        {
            var width = World.Graphics.MeasureText(f, line, FontSize).X * upp;
            lines.Add((line, width));
            blockWidth = MathF.Max(blockWidth, width);
        }

        var size = new Vector2(blockWidth, lines.Count * FontSize * upp);
        var origin = OriginFor(size);
        var result = new (string, Vector2)[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var x = origin.X + TextLayout.LineOffset(Alignment, size.X, lines[i].Width);
            var top = origin.Y + size.Y - (i * FontSize * upp);
            result[i] = (lines[i].Line, new Vector2(x, top));
        }

        return result;
    }

    private Vector2 OriginFor(Vector2 s)
    {
        var col = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var x = col switch { 0 => 0f, 1 => -s.X / 2f, _ => -s.X };
        var y = row switch { 0 => -s.Y, 1 => -s.Y / 2f, _ => 0f };
        return new Vector2(x, y);
    }
}
