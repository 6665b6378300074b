namespace Wobblux.Engine;

/// <summary>The default palette and measures of the user-interface widgets: a calm dark surface with one accent colour.</summary>
public static class UiTheme
{
    public static Color Accent => Color.FromHex("#FF5A7A");

    public static Color AccentDark => Color.FromHex("#D93E60");

    public static Color Surface => Color.FromHex("#262A36F0");

    public static Color SurfaceSolid => Color.FromHex("#262A36");

    public static Color SurfaceRaised => Color.FromHex("#353A4A");

    public static Color Field => Color.FromHex("#F4F5F8");

    public static Color FieldFocused => Color.White;

    public static Color Track => Color.FromHex("#5A6075");

    public static Color Text => Color.FromHex("#F7F7FA");

    public static Color TextDark => Color.FromHex("#1E2130");

    public static Color TextMuted => Color.FromHex("#9AA0B4");

    /// <summary>Corner radius of buttons and fields, in canvas units.</summary>
    public const float Radius = 14f;

    public const float FontSize = 26f;

    public const float ControlHeight = 64f;
}
