/*
 * Checks that the command line sets the pictures folder, and that a repeated option collects its
 * values in order, whether given as the next argument or after an equals sign.
 */
using Wobblux.Desktop;

namespace Wobblux.Engine.Tests.Gallery;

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
