namespace Wobblux.Tools.AtlasPainter;

/// <summary>One atlas file and the textures it lists, in atlas order.</summary>
internal sealed record AtlasPlan(string AtlasPath, string TextureFolder, IReadOnlyList<PaintedTexture> Textures);

/// <summary>
/// Every atlas the app ships. Frames live under "Frame/", where the frame layer loads them by
/// name; the sticker border and the text background under "MeshSprite/".
/// </summary>
internal static class AtlasCatalogue
{
    public static IReadOnlyList<AtlasPlan> All =>
    [
        new("Atlases/frames", "Frame/",
        [
            GoldFrame.Create(),
            PolaroidFrame.Create(),
            NeonFrame.Create(),
            WoodFrame.Create(),
            FilmStripFrame.Create(),
            CandyFrame.Create(),
            StitchedFrame.Create(),
            HeartsFrame.Create(),
        ]),
        new("Atlases/stickerborder", "MeshSprite/", [StickerBorder.Create()]),
        new("Atlases/textbackground", "MeshSprite/", [TextBackground.Create()]),
    ];
}
