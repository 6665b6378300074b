namespace Wobblux.Engine;

/// <summary>
/// The root of a user-interface tree: its rectangle covers the whole virtual screen. Layout is in
/// canvas units; one unit is <see cref="ScaleFactor"/> virtual pixels, which is the screen height
/// over <see cref="ReferenceHeight"/> (960 by default, so the default 1080 x 1920 screen is 540 x 960
/// units, one unit per two pixels). Canvases draw in ascending <see cref="SortingOrder"/>, ties in the
/// order they were enabled; a canvas under another canvas is an ordinary element of it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>The screen's height in canvas units; 0 or less means one unit per pixel.</summary>
    public float ReferenceHeight { get; set; } = 960f;

    public float ScaleFactor => ReferenceHeight > 0f ? World.Screen.Height / ReferenceHeight : 1f;

    /// <summary>The canvas's own frame: the virtual screen in canvas units.</summary>
    internal UiFrame RootFrame
    {
        get
        {
            var k = ScaleFactor;
            return new UiFrame(new Rect(0, 0, World.Screen.Width / k, World.Screen.Height / k), new(k, k), default);
        }
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
