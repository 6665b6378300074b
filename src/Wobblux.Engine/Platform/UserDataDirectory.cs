namespace Wobblux.Engine;

/// <summary>
/// Where the app keeps its private per-user data, following each desktop's convention:
/// <c>$XDG_DATA_HOME/Wobblux</c> (else <c>~/.local/share/Wobblux</c>) on Linux,
/// <c>%APPDATA%\Wobblux</c> on Windows and <c>~/Library/Application Support/Wobblux</c> on macOS.
/// </summary>
internal static class UserDataDirectory
{
    public const string AppFolderName = "Wobblux";

    /// <summary>The directory for the current user on this system (not created here).</summary>
    public static string Default() =>
        Resolve(RuntimePlatforms.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The directory for <paramref name="platform"/>, given the environment and the home folder.</summary>
    public static string Resolve(RuntimePlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case RuntimePlatform.WindowsDesktop when environment("APPDATA") is { Length: > 0 } appData:
                return Path.Combine(appData, AppFolderName);
            case RuntimePlatform.WindowsDesktop:
                return Path.Combine(home, "AppData", "Roaming", AppFolderName);
            case RuntimePlatform.MacDesktop:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                return xdg is { Length: > 0 } && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, AppFolderName)
                    : Path.Combine(home, ".local", "share", AppFolderName);
        }
    }
}
