namespace ZORVE;

/// <summary>
/// Shared constants for features that build on them. The advertising pair starts empty and is
/// filled from the app's settings at start-up (<see cref="Wobblux.App.Core.AppSettings"/>), never
/// from the code, so no key ships inside the program.
/// </summary>
public static class ToolBar
{
    public static float ToolBarModelMinSize = 1.0f;

    public static float ToolBarModelMaxSize = 3.0f;

    public static string audioSpritePath = "Sounds/3DEffect/";

    public static string audioWordPath = "Sounds/Word/";

    public static string audioSpriteBgPath = "Sounds/Bg/";

    public static string ADSID = "";

    public static string ADSSKT = "";
}
