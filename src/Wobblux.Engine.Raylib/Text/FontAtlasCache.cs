using Raylib_cs;
using RL = Raylib_cs.Raylib;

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
        var builtIn = RL.GetFontDefault();
        if (font.Path is null || !File.Exists(font.Path))
        {
            if (!face.Warned && font.Path is not null)
            {
                graphics.Log.Warning($"Font '{font.Name}' was not found at '{font.Path}'; the built-in font stands in.");
            }

            face.Warned = true;
            return new FontAtlas(builtIn, face.SetVersion, builtIn: true);
        }

        var codepoints = face.Codepoints.ToArray();
        var loaded = RL.LoadFontEx(font.Path, size, codepoints, codepoints.Length);
        if (loaded.Texture.Id == 0 || loaded.Texture.Id == builtIn.Texture.Id)
        {
            if (!face.Warned)
            {
                graphics.Log.Warning($"Font '{font.Name}' couldn't be read from '{font.Path}'; the built-in font stands in.");
            }

            face.Warned = true;
            return new FontAtlas(builtIn, face.SetVersion, builtIn: true);
        }

        RL.GenTextureMipmaps(ref loaded.Texture);
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new FontAtlas(loaded, face.SetVersion, builtIn: false);
    }

    private sealed class FontFace(RaylibGraphics owner) : GpuResource(owner)
    {
        public HashSet<int> Codepoints { get; } = [.. StartingCodepoints()];

        public int SetVersion { get; set; }

        public Dictionary<int, FontAtlas> Atlases { get; } = [];

        public bool Warned { get; set; }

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
