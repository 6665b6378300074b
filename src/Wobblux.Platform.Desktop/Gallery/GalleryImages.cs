namespace Wobblux.Platform.Desktop;

/// <summary>One picture of the gallery: its absolute path and when it was last written.</summary>
internal readonly record struct GalleryImage(string Path, DateTime LastWriteTimeUtc);

/// <summary>The pictures a user can pick: PNG and JPEG files of the Pictures folder and of its albums.</summary>
internal static class GalleryImages
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// The pictures directly in <paramref name="picturesDirectory"/> and in its direct subfolders
    /// (the albums), newest first; a missing or unreadable folder contributes nothing.
    /// </summary>
    public static IReadOnlyList<GalleryImage> List(string picturesDirectory)
    {
        var found = new List<GalleryImage>();
        AddPictures(picturesDirectory, found);
        foreach (var album in SafeEnumerate(() => Directory.EnumerateDirectories(picturesDirectory)))
        {
            AddPictures(album, found);
        }

        found.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        return found;
    }

    /// <summary>Whether the file name has a picture extension (in any letter case).</summary>
    public static bool IsPicture(string path) =>
        Extensions.Any(ext => path.EndsWith(ext, StringComparison.OrdinalIgnoreCase));

    private static void AddPictures(string folder, List<GalleryImage> into)
    {
        foreach (var file in SafeEnumerate(() => Directory.EnumerateFiles(folder)))
        {
            if (IsPicture(file))
            {
                into.Add(new GalleryImage(Path.GetFullPath(file), File.GetLastWriteTimeUtc(file)));
            }
        }
    }

    private static List<string> SafeEnumerate(Func<IEnumerable<string>> enumerate)
    {
        try
        {
            return enumerate().ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
