/*
 * Parses a repeated --refuse-permission in both spellings and expects both values kept in order,
 * with the word "camera" turning into Permissions.Camera.
 */
using Wobblux.Engine;

namespace Wobblux.Desktop.Tests;

public class GalleryLaunchOptionsTests
{
    [Fact]
    public void ThePicturesFolderAndRefusedPermissionsComeFromTheCommandLine()
    {
        var s = OptionParser.Parse(["--pictures-dir", "pics", "--refuse-permission", Permissions.ExternalStorageWrite, "--refuse-permission=camera"], LaunchOptions.Table);

        Assert.Equal("pics", s.PicturesDirectory);
        Assert.Equal([Permissions.ExternalStorageWrite, Permissions.Camera], s.RefusedPermissions);
    }
}
