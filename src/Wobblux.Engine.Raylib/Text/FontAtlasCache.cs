using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Rasterised fonts. Each engine font keeps one set of codepoints for all its sizes: it starts
/// with Latin-1, common punctuation and the arrows controls show, and grows whenever a text
/// brings a new codepoint, after which each size is rebuilt the next time it is used. Sizes are
/// exact up to 64 pixels (user interface text stays crisp) and rounded up to steps of 8 above, up
/// to 256; atlases carry mipmaps so that 3D text stays smooth when it is drawn smaller than it was
/// rasterised. A size a font has no atlas for yet does not hold up the frame when the font has an
/// up-to-date atlas of another size: that one stands in, scaled, while a worker rasterises the new
/// size, which takes over once it is uploaded. Only a font's first atlas, or one after the
/// codepoints grew, is made while the frame waits.
/// </summary>
internal sealed class FontAtlasCache(RaylibGraphics graphics, GpuAssetTracker tracker)
{
    private const int MaxRasterSize = 256;

    private readonly AtlasBuilds _builds = new();

    /// <summary>The atlas to draw or measure <paramref name="text"/> with now, at <paramref name="fontSize"/> or, for a while, at a size standing in for it.</summary>
    public FontAtlas Atlas(Font font, float fontSize, string text)
    {
        var face = FaceWith(font, text);
        var size = RasterSize(fontSize);
        if (face.Atlases.TryGetValue(size, out var atlas) && face.IsCurrent(atlas))
        {
            return atlas;
        }

        if (face.StandIn(size) is { } standIn)
        {
            Queue(font, face, size);
            return standIn;
        }

        atlas = Load(font, face, size);
        Replace(face, size, atlas);
        return atlas;
    }

    /// <summary>Has the worker rasterise the atlas <paramref name="text"/> will need at <paramref name="fontSize"/>, unless it is there; never waits.</summary>
    public void Prepare(Font font, float fontSize, string text)
    {
        var face = FaceWith(font, text);
        var size = RasterSize(fontSize);
        if (!face.Atlases.TryGetValue(size, out var atlas) || !face.IsCurrent(atlas))
        {
            Queue(font, face, size);
        }
    }

    /// <summary>How many atlases the worker has been asked for that have not been taken in yet.</summary>
    public int Pending => _builds.Count;

    /// <summary>Forgets the atlases still being rasterised, when the window goes.</summary>
    public void DropPending() => _builds.DropAll();

    internal static int RasterSize(float fontSize)
    {
        var px = (int)MathF.Ceiling(Math.Clamp(fontSize, 1f, MaxRasterSize));
        return px <= 64 ? px : Math.Min(MaxRasterSize, (px + 7) / 8 * 8);
    }

    /// <summary>The font's GPU face with the text's codepoints added, after the finished background atlases have been taken in.</summary>
    private FontFace FaceWith(Font font, string text)
    {
        TakeFinished();
        var face = FaceOf(font);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && face.Codepoints.Add(rune.Value))
            {
                face.SetVersion++;
            }
        }

        return face;
    }

    private FontFace FaceOf(Font font)
    {
        if (font.GpuHandle is not FontFace face || !face.IsLiveFor(graphics))
        {
            face = new FontFace(graphics);
            font.GpuHandle = face;
            tracker.Track(font, face);
        }

        return face;
    }

    /// <summary>The font's checked file, read once; empty when it can't be used.</summary>
    private byte[] FileOf(Font font, FontFace face) => face.File ??= Read(font);

    /// <summary>The checked file of the font's fallback, read once for every font that falls back on it; empty without one.</summary>
    private byte[] FallbackFileOf(Font font) => font.Fallback is { } fallback ? FileOf(fallback, FaceOf(fallback)) : [];

    private void Queue(Font font, FontFace face, int size)
    {
        if (_builds.IsPending(face, size, face.SetVersion))
        {
            return;
        }

        var file = FileOf(font, face);
        if (file.Length > 0)
        {
            _builds.Start(new AtlasRequest(font, face, size, face.SetVersion), file, FallbackFileOf(font), [.. face.Codepoints]);
        }
    }

    /// <summary>Uploads the atlases the worker has finished, each unless its face is gone or already has as new an atlas of that size.</summary>
    private void TakeFinished()
    {
        while (_builds.TryTakeFinished(out var request, out var glyphs))
        {
            var face = (FontFace)request.Face;
            var wanted = face.IsLiveFor(graphics)
                && (!face.Atlases.TryGetValue(request.Size, out var old) || (!old.IsBuiltIn && old.BuiltVersion < request.Version));
            if (!wanted)
            {
                glyphs?.Free();
                continue;
            }

            Replace(face, request.Size, Made(request.Font, face, glyphs?.Upload(), request.Version));
        }
    }

    /// <summary>Rasterises and uploads an atlas while the caller waits.</summary>
    private FontAtlas Load(Font font, FontFace face, int size)
    {
        var file = FileOf(font, face);
        if (file.Length == 0)
        {
            return BuiltIn(face);
        }

        return Made(font, face, PackedGlyphs.Rasterize(file, FallbackFileOf(font), size, [.. face.Codepoints])?.Upload(), face.SetVersion);
    }

    /// <summary>The atlas of an uploaded font; without one, after a warning, the built-in font from now on.</summary>
    private FontAtlas Made(Font font, FontFace face, RlFont? uploaded, int version)
    {
        if (uploaded is { } rasterized)
        {
            return new FontAtlas(rasterized, version, builtIn: false);
        }

        graphics.Log.Warning($"Font '{font.Name}' couldn't be read from '{font.Path}'; the built-in font stands in.");
        face.File = [];
        return BuiltIn(face);
    }

    private static void Replace(FontFace face, int size, FontAtlas atlas)
    {
        if (face.Atlases.TryGetValue(size, out var old))
        {
            // Quads already batched may still sample the old atlas.
            Rlgl.DrawRenderBatchActive();
            old.Unload();
        }

        face.Atlases[size] = atlas;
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

        /// <summary>Whether the atlas has every codepoint of the set (the built-in font has what it has).</summary>
        public bool IsCurrent(FontAtlas atlas) => atlas.BuiltVersion == SetVersion || atlas.IsBuiltIn;

        /// <summary>
        /// The up-to-date rasterised atlas nearest to <paramref name="size"/>, a larger one before a
        /// smaller, and none less than half the size, which would look blurred; null when there is none.
        /// </summary>
        public FontAtlas? StandIn(int size)
        {
            FontAtlas? best = null;
            var bestCost = int.MaxValue;
            foreach (var (other, atlas) in Atlases)
            {
                // Scaling down loses less than scaling up, so a smaller atlas counts twice as far.
                var cost = other >= size ? other - size : 2 * (size - other);
                if (other != size && 2 * other >= size && !atlas.IsBuiltIn && atlas.BuiltVersion == SetVersion && cost < bestCost)
                {
                    (best, bestCost) = (atlas, cost);
                }
            }

            return best;
        }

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

            foreach (var rune in "–—‘’‚“”„•…€™✓‹›←↑→↓↺↻".EnumerateRunes())
            {
                yield return rune.Value;
            }
        }
    }
}
