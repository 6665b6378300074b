namespace Wobblux.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world = TestWorld.Quiet();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("ftp://example.com/file")]
    [InlineData("--help")]
    [InlineData("www.example.com")]
    public void OnlyWebAddressesAreOpened(string url)
    {
        _world.Application.Opener.Command = _folder["never-run"];

        Assert.False(_world.Application.OpenUrl(url));

        Assert.Equal([$"The address '{url}' was not opened: only http and https addresses are."], _world.Log.Texts());
    }

    [Fact]
    public void AWebAddressReachesTheOpenerAsOneArgumentWithoutAShell()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var record = _folder["opened.txt"];
        _world.Application.Opener.Command = OpenerRecorder.Write(_folder, record);

        Assert.True(_world.Application.OpenUrl("https://example.com/hotel?aff=1&brand=2;touch pwned $(id)"));

        Assert.True(OpenerRecorder.WaitFor(() => File.Exists(record)), "the opener did not run");
        Assert.Equal(["argc=1", "https://example.com/hotel?aff=1&brand=2;touch%20pwned%20$(id)"], File.ReadAllLines(record));
        Assert.False(File.Exists(_folder["pwned"]));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedAsFailure()
    {
        _world.Application.Opener.Command = _folder["no-such-opener"];

        Assert.False(_world.Application.OpenUrl("http://example.com/"));

        Assert.StartsWith($"The desktop couldn't open 'http://example.com/' with '{_folder["no-such-opener"]}':", _world.Log.Texts().Single());
    }

    [Fact]
    public void ThePlatformIsTheRealDesktopUnlessATestPretendsOtherwise()
    {
        Assert.False(_world.Application.IsPhone);
        Assert.Equal(RuntimePlatforms.Current, _world.Application.Platform);
        Assert.Equal("file://" + Path.Combine(_world.Resources.Root, "Data"), _world.Application.PackagedDataUrl);

        _world.Application.Platform = RuntimePlatform.IPhone;

        Assert.True(_world.Application.IsPhone);
    }

    [Fact]
    public void QuitIsRequestedForTheHost()
    {
        _world.Application.Quit();

        Assert.True(_world.QuitRequested);
    }
}
