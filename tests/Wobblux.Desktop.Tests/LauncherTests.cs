/*
 * Calls Launcher.Run with settings it must refuse and checks for exit code 2 and a message on
 * standard error. The Run helper swaps Console.Error for a StringWriter during the call, so the
 * message can be read back.
 */
namespace Wobblux.Desktop.Tests;

public class LauncherTests
{
    /// <summary>
    /// Too narrow, too low, and both at once.
    /// </summary>
    [Theory]
    [InlineData(100, 1920)]
    [InlineData(1080, 361)]
    [InlineData(1, 1)]
    public void AScreenWithoutRoomForThePhotoIsRefusedBeforeAnythingStarts(int width, int height)
    {
        var (code, said) = Run(new LaunchSettings { ScreenWidth = width, ScreenHeight = height, Headless = true, Frames = 1 });

        Assert.Equal(2, code);
        Assert.Contains($"A {width}x{height} screen leaves no room for the photo", said, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderGivenAsTheScreenshotPathIsRefusedAsAFolderBeforeAnythingStarts()
    {
        var folder = Directory.CreateTempSubdirectory("wobblux-shots-").FullName;
        try
        {
            var (code, said) = Run(new LaunchSettings { ScreenshotPath = folder, Frames = 1 });

            Assert.Equal(2, code);
            Assert.Contains($"'{folder}' is a folder", said, StringComparison.Ordinal);
            // The refusal must come before any file is written into the folder.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Console.Error belongs to the whole process, so it is put back even when the launcher throws.
    /// </summary>
    private static (int Code, string Said) Run(LaunchSettings settings)
    {
        var error = Console.Error;
        using var said = new StringWriter();
        Console.SetError(said);
        try
        {
            // Tuple parts are evaluated left to right, so the text is read only after the launcher
            // has finished writing.
            return (Launcher.Run(settings), said.ToString());
        }
        finally
        {
            Console.SetError(error);
        }
    }
}
