using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Rasterised fonts. Each engine font keeps one set of codepoints for all its sizes: it starts
/// with Latin-1 and common punctuation and grows whenever a text brings a new codepoint, after
/// which each size is rebuilt the next time it is used. Sizes are exact up to 64 pixels (user
/// interface text stays crisp) and rounded up to steps of 8 above, up to 256; atlases carry
/// mipmaps so that 3D text stays smooth when it is drawn smaller than it was rasterised.
/// </summary>
internal sealed class FontAtlasCache(RaylibGraphics graphics, GpuAssetTracker tracker)
{
    private const int MaxRasterSize = 256;
    private const int GlyphPadding = 4;
    private const int SkylinePacking = 1;

    public FontAtlas Atlas(Font font, float fontSize, string text)
    {
        if (font.GpuHandle is not FontFace face || !face.IsLiveFor(graphics))
        {
            face = new FontFace(graphics);
            font.GpuHandle = face;
            tracker.Track(font, face);
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && face.Codepoints.Add(rune.Value))
            {
                face.SetVersion++;
            }
        }

        var size = RasterSize(fontSize);
        if (face.Atlases.TryGetValue(size, out var atlas) && (atlas.BuiltVersion == face.SetVersion || atlas.IsBuiltIn))
        {
            return atlas;
        }

        if (atlas is not null)
        {
            // Quads already batched may still sample the old atlas.
            Rlgl.DrawRenderBatchActive();
            atlas.Unload();
        }

        atlas = Load(font, face, size);
        face.Atlases[size] = atlas;
        return atlas;
    }

    internal static int RasterSize(float fontSize)
    {
        var px = (int)MathF.Ceiling(Math.Clamp(fontSize, 1f, MaxRasterSize));
        return px <= 64 ? px : Math.Min(MaxRasterSize, (px + 7) / 8 * 8);
    }

    private FontAtlas Load(Font font, FontFace face, int size)
    {
        var file = face.File ??= Read(font);
        if (file.Length == 0)
        {
            return BuiltIn(face);
        }

        var loaded = Rasterize(file, size, face.Codepoints.ToArray());
        if (loaded is not { } rasterized)
        {
            graphics.Log.Warning($"Font '{font.Name}' couldn't be read from '{font.Path}'; the built-in font stands in.");
            face.File = [];
            return BuiltIn(face);
        }

        RL.SetTextureFilter(rasterized.Texture, TextureFilter.Trilinear);
        return new FontAtlas(rasterized, face.SetVersion, builtIn: false);
    }

    /// <summary>
    /// Rasterizes the glyphs and packs them by their own sizes. Raylib's own font loading packs
    /// rows one font size high, so a glyph taller than the size overlapped the row below and, in
    /// the last row, was copied past the atlas's end.
    /// </summary>
    private static unsafe RlFont? Rasterize(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = RL.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, SkylinePacking);

        // Mipmaps made here on the CPU: a software GL driver spends a fifth of a second on its
        // first generated mipmap chain, which held up the first frame that shows text.
        RL.ImageMipmaps(&atlas);
        var font = new RlFont
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            RL.UnloadFont(font);
            return null;
        }

        return font;
    }

    private static FontAtlas BuiltIn(FontFace face) => new(RL.GetFontDefault(), face.SetVersion, builtIn: true);

    /// <summary>
    /// The font's file, read once and checked before the native rasterizer may parse it; empty,
    /// after one warning, when it is missing, unreadable or damaged, so the built-in font stands
    /// in at every size without the file being read again.
    /// </summary>
    private byte[] Read(Font font)
    {
        if (font.Path is null)
        {
            return [];
        }

        string? problem;
        byte[] file = [];
        try
        {
            var info = new FileInfo(font.Path);
            problem = !info.Exists ? "there is no such file"
                : info.Length > TrueTypeCheck.MaxFileBytes ? $"it is larger than {TrueTypeCheck.MaxFileBytes >> 20} MB"
                : TrueTypeCheck.FindDamage(file = System.IO.File.ReadAllBytes(font.Path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        if (problem is null)
        {
            return file;
        }

        graphics.Log.Warning($"Font '{font.Name}' at '{font.Path}' can't be used ({problem}); the built-in font stands in.");
        return [];
    }

    private sealed class FontFace(RaylibGraphics owner) : GpuResource(owner)
    {
        public HashSet<int> Codepoints { get; } = [.. StartingCodepoints()];

        public int SetVersion { get; set; }

        public Dictionary<int, FontAtlas> Atlases { get; } = [];

        /// <summary>The checked file, read on first use; empty when the font can't be used.</summary>
        public byte[]? File { get; set; }

        protected override void Release()
        {
            foreach (var atlas in Atlases.Values)
            {
                atlas.Unload();
            }

            Atlases.Clear();
        }

        private static IEnumerable<int> StartingCodepoints()
        {
            for (var c = 32; c < 127; c++)
            {
                yield return c;
            }

            for (var c = 160; c < 256; c++)
            {
                yield return c;
            }

            foreach (var rune in "–—‘’‚“”„•…€™✓".EnumerateRunes())
            {
                yield return rune.Value;
            }
        }
    }
}
