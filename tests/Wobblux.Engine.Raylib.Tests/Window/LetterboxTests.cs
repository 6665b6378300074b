using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

public class LetterboxTests
{
    [Theory]
    // window size, window point (top-left origin), expected virtual-screen point (bottom-left origin)
    [InlineData(540, 960, 0, 0, 0, 1920)]
    [InlineData(540, 960, 540, 960, 1080, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    // A wide window: bars left and right, the screen is 960 high and 540 wide, starting at x 230.
    [InlineData(1000, 960, 230, 960, 0, 0)]
    [InlineData(1000, 960, 500, 480, 540, 960)]
    // A tall window: bars above and below, scale 1/2, the screen starts at y 20.
    [InlineData(540, 1000, 0, 20, 0, 1920)]
    [InlineData(540, 1000, 540, 980, 1080, 0)]
    // A point on the bar lies outside the screen.
    [InlineData(1000, 960, 10, 480, -440, 960)]
    public void WindowPointsMapToVirtualScreenPixels(int windowW, int windowH, float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(windowW, windowH, 1080, 1920);

        var screen = box.WindowToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        var back = box.ScreenToWindow(screen);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1000, 960, 540, 960)]
    [InlineData(541, 961, 541, 961)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(2160, 3840, 1080, 1920)]
    [InlineData(0, 0, 1, 2)]
    public void TheFrameIsDrawnAtTheWindowsPixelsUpToTheScreens(int windowW, int windowH, int w, int h) =>
        Assert.Equal((w, h), Letterbox.Fit(windowW, windowH, 1080, 1920).DrawnSize);

    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(2560, 2160, 1080, 1920)]
    [InlineData(800, 600, 270, 480)]
    public void DefaultWindowIsASimpleFractionOfTheScreenThatFits(int monitorW, int monitorH, int w, int h) =>
        Assert.Equal((w, h), RaylibWindow.DefaultWindowSize(1080, 1920, monitorW, monitorH));
}
