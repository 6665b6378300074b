using Wobblux.App.Startup;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The scene the app opens in: one object with <see cref="AndroidSplitLoadFirstScene"/> and its
/// splash picture and skin. On the desktop it hands over to "main2" in its first frame.
/// </summary>
public static class FirstScene
{
    public const string Name = "first";

    private static readonly GuiSkin SplashSkin = new()
    {
        Label = new GuiStyle { FontSize = 36f, TextColor = UiTheme.Text, Alignment = TextAnchor.UpperCenter, Padding = 24f },
    };

    private static Task<Texture2D>? _splash;

    /// <summary>Starts painting the splash picture on a worker; the next build takes it from there.</summary>
    public static void Prepare() => _splash ??= Task.Run(PaintedPictures.Splash);

    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("AndroidSplitLoadFirstScene").AddComponent<AndroidSplitLoadFirstScene>();
        loader.background = TakeSplash();
        loader.mySkin = SplashSkin;
    }

    /// <summary>The picture painted ahead (each serves one build, since a world draws and may change it) or a new one.</summary>
    private static Texture2D TakeSplash() => Interlocked.Exchange(ref _splash, null)?.GetAwaiter().GetResult() ?? PaintedPictures.Splash();
}
