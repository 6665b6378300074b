/*
 * Drives the world's Application with a RecordingOpener behind it, whose Opened list shows what
 * got through. OpenUrl judges an address by its scheme: it logs and refuses anything but http and
 * https, and passes the rest on, returning false if the opener fails. The last test covers the
 * values that depend on the platform.
 */
namespace Wobblux.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    private readonly World _world = TestWorld.Quiet();

    private RecordingOpener Opener => (RecordingOpener)_world.Platform.Opener;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("ftp://example.com/file")]
    [InlineData("--help")]
    [InlineData("www.example.com")]
    public void OnlyWebAddressesAreOpened(string url)
    {
        Assert.False(_world.Application.OpenUrl(url));

        Assert.Equal([$"The address '{url}' was not opened: only http and https addresses are."], _world.Log.Texts());
        Assert.Empty(Opener.Opened);
    }

    [Fact]
    public void AWebAddressReachesTheWorldsOpenerEscaped()
    {
        Assert.True(_world.Application.OpenUrl("https://example.com/hotel?aff=1&brand=2;touch pwned $(id)"));

        // Only the spaces become %20; the semicolon, the ampersand and $(id) reach the opener
        // unchanged, within one string.
        Assert.Equal(["https://example.com/hotel?aff=1&brand=2;touch%20pwned%20$(id)"], Opener.Opened);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsReportedAsFailure()
    {
        Opener.Fails = true;

        Assert.False(_world.Application.OpenUrl("http://example.com/"));
    }

    [Fact]
    public void ThePlatformIsTheRealDesktopUnlessATestPretendsOtherwise()
    {
        Assert.False(_world.Application.IsPhone);
        Assert.Equal(RuntimePlatforms.Current, _world.Application.Platform);
        Assert.Equal("file://" + Path.Combine(_world.Resources.Root, "Data"), _world.Application.PackagedDataUrl);

        // IsPhone follows Platform, so a change made after the world was built shows at the next
        // read.
        _world.Application.Platform = RuntimePlatform.IPhone;

        Assert.True(_world.Application.IsPhone);
    }
}
