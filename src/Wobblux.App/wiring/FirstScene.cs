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

    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("AndroidSplitLoadFirstScene").AddComponent<AndroidSplitLoadFirstScene>();
        loader.background = PaintedPictures.Splash();
        loader.mySkin = SplashSkin;
    }
}
