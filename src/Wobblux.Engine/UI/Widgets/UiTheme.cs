namespace Wobblux.Engine;

/// <summary>
/// The default palette and measures of the user-interface widgets: a calm dark surface with one
/// accent colour. Each colour is parsed once, when the palette is first used.
/// </summary>
public static class UiTheme
{
    public static Color Accent { get; } = Color.FromHex("#FF5A7A");

    public static Color Surface { get; } = Color.FromHex("#262A36F0");

    public static Color SurfaceSolid { get; } = Color.FromHex("#262A36");

    public static Color SurfaceRaised { get; } = Color.FromHex("#353A4A");

    public static Color Field { get; } = Color.FromHex("#F4F5F8");

    public static Color FieldFocused { get; } = Color.White;

    public static Color Track { get; } = Color.FromHex("#5A6075");

    public static Color Text { get; } = Color.FromHex("#F7F7FA");

    public static Color TextDark { get; } = Color.FromHex("#1E2130");

    public static Color TextMuted { get; } = Color.FromHex("#9AA0B4");

    /// <summary>Corner radius of buttons and fields, in canvas units.</summary>
    public const float Radius = 14f;

    public const float FontSize = 26f;

    public const float ControlHeight = 64f;
}
