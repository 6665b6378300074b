/*
 * Checks where a world keeps its data. Resolve takes the platform, a lookup for environment
 * variables and the home directory as arguments, so one machine can test the rules of each
 * desktop; a path given to the world explicitly becomes its DataDirectory as it stands.
 */
namespace Wobblux.Engine.Tests.Platform;

public class UserDataDirectoryTests
{
    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, "XDG_DATA_HOME", "/xdg", "/xdg/Wobblux")]
    [InlineData(RuntimePlatform.LinuxDesktop, "XDG_DATA_HOME", "relative/xdg", "/home/u/.local/share/Wobblux")]
    [InlineData(RuntimePlatform.LinuxDesktop, "XDG_DATA_HOME", "", "/home/u/.local/share/Wobblux")]
    [InlineData(RuntimePlatform.MacDesktop, "XDG_DATA_HOME", "/xdg", "/home/u/Library/Application Support/Wobblux")]
    [InlineData(RuntimePlatform.WindowsDesktop, "APPDATA", "/roaming", "/roaming/Wobblux")]
    [InlineData(RuntimePlatform.WindowsDesktop, "APPDATA", "", "/home/u/AppData/Roaming/Wobblux")]
    public void EachDesktopFollowsItsConvention(RuntimePlatform platform, string variable, string value, string expected)
    {
        // Other variables read as null. An empty or relative XDG_DATA_HOME falls back to the home
        // directory, and the Mac row ignores the variable even though it is set.
        var resolved = UserDataDirectory.Resolve(platform, name => name == variable ? value : null, "/home/u");

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void TheOptionOverridesTheDefault()
    {
        var world = TestWorld.Quiet(Path.Combine(Path.GetTempPath(), "chosen"));

        Assert.Equal(Path.Combine(Path.GetTempPath(), "chosen"), world.DataDirectory);
    }
}
