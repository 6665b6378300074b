using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// One font rasterised at one pixel size with a known set of codepoints. Codepoints the font has
/// no glyph for are left out, so they draw as the replacement box.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> _glyphs = [];

    public FontAtlas(RlFont font, int builtVersion, bool builtIn)
    {
        Font = font;
        BuiltVersion = builtVersion;
        IsBuiltIn = builtIn;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (PackedGlyphs.IsPresent(font.Glyphs[i]))
            {
                _glyphs[font.Glyphs[i].Value] = i;
            }
        }
    }

    public RlFont Font { get; }

    /// <summary>The version of the face's codepoint set this atlas was built from.</summary>
    public int BuiltVersion { get; }

    /// <summary>Raylib's own bitmap font, which stands in when a font file can't be loaded.</summary>
    public bool IsBuiltIn { get; }

    public bool TryGetGlyph(int codepoint, out int index) => _glyphs.TryGetValue(codepoint, out index);

    public void Unload()
    {
        if (!IsBuiltIn)
        {
            RL.UnloadFont(Font);
        }
    }
}
