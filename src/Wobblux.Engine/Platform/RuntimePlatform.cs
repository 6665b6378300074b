namespace Wobblux.Engine;

/// <summary>The platform the app runs on. Desktop runs report their real system; tests may pretend to be a phone.</summary>
public enum RuntimePlatform
{
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
}

internal static class RuntimePlatforms
{
    /// <summary>The desktop system this process runs on.</summary>
    public static RuntimePlatform Current =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : RuntimePlatform.LinuxDesktop;

    /// <summary>Android or iPhone: the phone branches of the app apply.</summary>
    public static bool IsPhone(this RuntimePlatform platform) => platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
}
