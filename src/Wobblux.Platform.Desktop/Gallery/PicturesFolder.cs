namespace Wobblux.Platform.Desktop;

/// <summary>
/// Finds the user's Pictures folder the way the desktop itself names it: on Linux the
/// <c>XDG_PICTURES_DIR</c> entry of <c>user-dirs.dirs</c> in the user's config folder, on Windows
/// and macOS the system's known folder, and <c>~/Pictures</c> when neither says anything.
/// </summary>
internal static class PicturesFolder
{
    private const string PicturesKey = "XDG_PICTURES_DIR";

    /// <summary>The Pictures folder of the user running the app (not created here).</summary>
    public static string Resolve()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var known = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(known) ? Path.Combine(home, "Pictures") : known;
        }

        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            configHome = Path.Combine(home, ".config");
        }

        return FromUserDirs(Path.Combine(configHome, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The Pictures entry of a <c>user-dirs.dirs</c> file, or null when the file is missing, has no
    /// such entry, or gives one that is not an absolute path or "$HOME/..." (the only two forms the
    /// format allows). An entry of plain "$HOME/" means the desktop keeps pictures nowhere apart.
    /// </summary>
    public static string? FromUserDirs(string userDirsFile, string home)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(userDirsFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        string? found = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(PicturesKey + "=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[(PicturesKey.Length + 1)..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                var rest = value["$HOME".Length..].TrimStart('/');
                found = rest.Length == 0 ? null : Path.Combine(home, rest);
            }
            else if (value.StartsWith('/'))
            {
                found = value;
            }
        }

        return found;
    }
}
