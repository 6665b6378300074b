namespace Wobblux.Desktop.Tests;

public class LauncherTests
{
    [Theory]
    [InlineData(100, 1920)]
    [InlineData(1080, 361)]
    [InlineData(1, 1)]
    public void AScreenWithoutRoomForThePhotoIsRefusedBeforeAnythingStarts(int width, int height)
    {
        var error = Console.Error;
        using var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Assert.Equal(2, Launcher.Run(new LaunchSettings { ScreenWidth = width, ScreenHeight = height, Headless = true, Frames = 1 }));
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.Contains($"A {width}x{height} screen leaves no room for the photo", said.ToString(), StringComparison.Ordinal);
    }
}
