using System.Text;

namespace Wobblux.Engine.Raylib;

/// <summary>One textured quad of a line of text, in pixels from the line's upper-left corner (y down).</summary>
internal readonly record struct GlyphQuad(uint TextureId, float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

/// <summary>Receives the quads of a line of text.</summary>
internal interface IGlyphSink
{
    void Quad(in GlyphQuad quad);
}

/// <summary>
/// Measures and lays out one line of text with a font atlas. A line box is one font size high and
/// the glyphs sit in it as the font places them. A codepoint the font has no glyph for draws as an
/// outlined box (its advance is 0.6 of the font size); other unknown whitespace advances a quarter
/// of the font size and control characters take no room.
/// </summary>
internal static unsafe class GlyphRun
{
    private const float ReplacementAdvance = 0.6f;
    private const float UnknownSpaceAdvance = 0.25f;

    public static float Measure(FontAtlas atlas, string line, float fontSize)
    {
        var sink = new NoSink();
        return Layout(atlas, line, fontSize, ref sink);
    }

    /// <summary>Sends the line's quads to the sink and returns the line's width in pixels.</summary>
    public static float Layout<TSink>(FontAtlas atlas, string line, float fontSize, ref TSink sink)
        where TSink : IGlyphSink
    {
        var font = atlas.Font;
        var scale = fontSize / font.BaseSize;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var pen = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (atlas.TryGetGlyph(cp, out var index))
            {
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (cp != ' ' && cp != '\t' && rec.Width > 0)
                {
                    var x0 = pen + ((glyph.OffsetX - pad) * scale);
                    var y0 = (glyph.OffsetY - pad) * scale;
                    sink.Quad(new GlyphQuad(
                        font.Texture.Id,
                        x0,
                        y0,
                        x0 + ((rec.Width + (2 * pad)) * scale),
                        y0 + ((rec.Height + (2 * pad)) * scale),
                        (rec.X - pad) / texW,
                        (rec.Y - pad) / texH,
                        (rec.X + rec.Width + pad) / texW,
                        (rec.Y + rec.Height + pad) / texH));
                }

                pen += (glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width) * scale;
            }
            else if (Rune.IsControl(rune))
            {
                continue;
            }
            else if (Rune.IsWhiteSpace(rune))
            {
                pen += UnknownSpaceAdvance * fontSize;
            }
            else
            {
                ReplacementBox(pen, fontSize, ref sink);
                pen += ReplacementAdvance * fontSize;
            }
        }

        return pen;
    }

    /// <summary>An outlined box, drawn with the plain white texture.</summary>
    private static void ReplacementBox<TSink>(float pen, float fontSize, ref TSink sink)
        where TSink : IGlyphSink
    {
        var white = TextureCache.White.Id;
        var left = pen + (0.08f * fontSize);
        var right = pen + (0.52f * fontSize);
        var top = 0.18f * fontSize;
        var bottom = 0.86f * fontSize;
        var t = MathF.Max(1f, 0.06f * fontSize);
        sink.Quad(new GlyphQuad(white, left, top, right, top + t, 0, 0, 1, 1));
        sink.Quad(new GlyphQuad(white, left, bottom - t, right, bottom, 0, 0, 1, 1));
        sink.Quad(new GlyphQuad(white, left, top, left + t, bottom, 0, 0, 1, 1));
        sink.Quad(new GlyphQuad(white, right - t, top, right, bottom, 0, 0, 1, 1));
    }

    private struct NoSink : IGlyphSink
    {
        public readonly void Quad(in GlyphQuad quad)
        {
        }
    }
}
