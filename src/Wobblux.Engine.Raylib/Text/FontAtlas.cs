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
            var glyph = font.Glyphs[i];
            // Raylib keeps a requested codepoint the font lacks as an empty glyph with no advance.
            var present = glyph.AdvanceX > 0 || font.Recs[i].Width > 0;
            if (present)
            {
                _glyphs[glyph.Value] = i;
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
