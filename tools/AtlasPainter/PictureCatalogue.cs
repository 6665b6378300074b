namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Every plain picture the app ships: the stickers "sticker_1" to "sticker_24" under "Sticker/",
/// where the sticker layer loads them by name, and the sticker handles' icons under "Icons/".
/// </summary>
internal static class PictureCatalogue
{
    public static IEnumerable<PaintedPicture> All =>
        SymbolStickers.Create()
            .Concat(WearableStickers.Create())
            .Concat(WordStickers.Create())
            .Concat(PartyStickers.Create())
            .OrderBy(p => p.Folder, StringComparer.Ordinal)
            .ThenBy(p => p.Name.Length)
            .ThenBy(p => p.Name, StringComparer.Ordinal)
            .Concat(HandleIcons.Create());
}
