using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised at one pixel size and packed into one image with its mipmaps, all on
/// the CPU, so any thread may make it; only <see cref="Upload"/> needs the window's thread. Its
/// native memory is freed either by the font that <see cref="Upload"/> makes or by <see cref="Free"/>.
/// </summary>
internal readonly unsafe struct PackedGlyphs
{
    private const int GlyphPadding = 4;
    private const int SkylinePacking = 1;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly RlImage _image;
    private readonly int _count;
    private readonly int _size;

    private PackedGlyphs(GlyphInfo* glyphs, Rectangle* recs, RlImage image, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
        _count = count;
        _size = size;
    }

    /// <summary>
    /// Rasterizes the glyphs and packs them by their own sizes; null when the file gives none.
    /// The codepoints <paramref name="file"/> has no glyph for are taken from
    /// <paramref name="fallback"/> when it is not empty, moved onto the first font's baseline.
    /// Raylib's own font loading packs rows one font size high, so a glyph taller than the size
    /// overlapped the row below and, in the last row, was copied past the atlas's end.
    /// </summary>
    public static PackedGlyphs? Rasterize(byte[] file, byte[] fallback, int size, int[] codepoints)
    {
        var glyphs = LoadGlyphs(file, size, codepoints);
        if (glyphs == null)
        {
            return null;
        }

        if (fallback.Length > 0)
        {
            var shift = (int)MathF.Round((TrueTypeCheck.BaselineShare(file) - TrueTypeCheck.BaselineShare(fallback)) * size);
            FillMissing(glyphs, codepoints, fallback, size, shift);
        }

        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, SkylinePacking);
        CropToUsedRows(&image, recs, codepoints.Length);

        // Mipmaps made here on the CPU: a software GL driver spends a fifth of a second on its
        // first generated mipmap chain, which held up the first frame that shows text.
        RL.ImageMipmaps(&image);
        return new PackedGlyphs(glyphs, recs, image, codepoints.Length, size);
    }

    private static GlyphInfo* LoadGlyphs(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            return RL.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>Raylib keeps a requested codepoint the font lacks as an empty glyph with no advance.</summary>
    public static bool IsPresent(in GlyphInfo glyph) => glyph.AdvanceX > 0 || glyph.Image.Width > 0;

    /// <summary>Puts the fallback's glyphs in place of the missing ones; the native memory each replaced or unused glyph held is freed.</summary>
    private static void FillMissing(GlyphInfo* glyphs, int[] codepoints, byte[] fallback, int size, int shift)
    {
        var missing = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (!IsPresent(glyphs[i]))
            {
                missing.Add(i);
            }
        }

        if (missing.Count == 0)
        {
            return;
        }

        var found = LoadGlyphs(fallback, size, [.. missing.Select(i => codepoints[i])]);
        if (found == null)
        {
            return;
        }

        for (var j = 0; j < missing.Count; j++)
        {
            if (IsPresent(found[j]))
            {
                var slot = &glyphs[missing[j]];
                RL.UnloadImage(slot->Image);
                *slot = found[j];
                slot->OffsetY += shift;
                found[j].Image = default;
            }

            RL.UnloadImage(found[j].Image);
        }

        RL.MemFree(found);
    }

    /// <summary>How many rows, from the top, the glyphs take with their padding (at least one).</summary>
    private static int UsedRows(Rectangle* recs, int count, int height)
    {
        var used = 1;
        for (var i = 0; i < count; i++)
        {
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        }

        return Math.Min(used, height);
    }

    /// <summary>
    /// The packer makes the atlas a power of two high and fills it from the top, so at the larger
    /// sizes a half to two thirds of its rows stay blank; cut off, they no longer go up with the rest
    /// in the frame that takes the atlas in (a 2048 x 1024 atlas at 88 pixels used 294 rows).
    /// </summary>
    private static void CropToUsedRows(RlImage* image, Rectangle* recs, int count)
    {
        var used = UsedRows(recs, count, image->Height);
        if (used < image->Height)
        {
            RL.ImageCrop(image, new Rectangle(0, 0, image->Width, used));
        }
    }

    /// <summary>On the window's thread: the font drawn from these glyphs, which then owns their memory; null, with the memory freed, when the texture can't be made.</summary>
    public RlFont? Upload()
    {
        var font = new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(_image),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        RL.UnloadImage(_image);
        if (font.Texture.Id == 0)
        {
            RL.UnloadFont(font);
            return null;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Frees the glyphs that will not be uploaded; any thread.</summary>
    public void Free()
    {
        RL.UnloadImage(_image);
        RL.UnloadFontData(_glyphs, _count);
        RL.MemFree(_recs);
    }
}
