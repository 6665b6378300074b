/*
 * Checks how PicturesFolder.FromUserDirs reads the pictures entry, writing each case to a
 * temporary file and passing a fixed home path to stand for $HOME. An entry that is relative,
 * commented out or no more than the home folder must give null, as must a missing file.
 */
namespace Wobblux.Platform.Desktop.Tests.Gallery;

public class PicturesFolderTests
{
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder")]
    [InlineData("  XDG_PICTURES_DIR=\"/data/photos\"  ", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative/photos\"", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Commented\"", null)]
    [InlineData("XDG_DOWNLOAD_DIR=\"$HOME/Downloads\"", null)]
    public void ReadsThePicturesEntryOfUserDirs(string line, string? expected)
    {
        using var folder = new TemporaryFolder();
        // The tested line comes last, so the reader must get past a comment and another entry.
        File.WriteAllLines(folder["user-dirs.dirs"], ["# written by xdg-user-dirs-update", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", line]);

        Assert.Equal(expected, PicturesFolder.FromUserDirs(folder["user-dirs.dirs"], "/home/ann"));
    }

    [Fact]
    public void AMissingUserDirsFileSaysNothing()
    {
        using var folder = new TemporaryFolder();
        Assert.Null(PicturesFolder.FromUserDirs(folder["nope.dirs"], "/home/ann"));
    }
}
