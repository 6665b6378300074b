/*
 * Checks that the link commands of openURLS open the addresses held in the published settings, and
 * that unusable addresses never get that far. Publish writes a settings file, loads it and makes
 * it current for the whole process, so the class runs in the shared-state collection and Dispose
 * puts things back. The component is created before any test publishes, so it has to read its
 * address when the command is called.
 */
using Wobblux.App.Core;
using Wobblux.App.Scenes;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Scenes;

[Collection(SharedStateCollection.Name)]
public sealed class OpenUrlsTests : IDisposable
{
    private const string Hotel = "https://booking.example/hotel?aid=123&brand=4";
    private readonly string _appDir = Directory.CreateTempSubdirectory("wobblux-links-").FullName;
    /// <summary>
    /// Captured before a test publishes anything, so Dispose can restore both static values.
    /// </summary>
    private readonly (string Id, string Key) _toolBar = (ToolBar.ADSID, ToolBar.ADSSKT);
    private readonly World _world = new(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
    private readonly openURLS _links;

    public OpenUrlsTests()
    {
        _world.Scenes.Add("links", scene => scene.CreateObject("Links").AddComponent<openURLS>());
        _world.LoadScene("links");
        _links = _world.Scene.Find("Links")!.GetComponent<openURLS>()!;
    }

    public void Dispose()
    {
        // With the directory gone, the load below finds no file, so no address from a test stays
        // published. The ToolBar values are restored last, after Publish has run.
        Directory.Delete(_appDir, true);
        AppSettings.Load(_appDir, null, _ => null, new Log { EchoToConsole = false }).Publish();
        (ToolBar.ADSID, ToolBar.ADSSKT) = _toolBar;
    }

    [Fact]
    public void EachCommandHandsItsAddressFromTheSettingsToTheOpenerAndAnUnsetOneOpensNothing()
    {
        // An empty CardsLink and an absent PlimboLink both count as unset.
        Publish($$"""{ "HotelLink": "{{Hotel}}", "CardsLink": "", "YoutubeLink": "https://video.example/channel/wobblux" }""");

        _links.vexamohotel();
        _links.youtube();
        _links.cards();
        _links.Plimbo();

        Assert.Equal([Hotel, "https://video.example/channel/wobblux"], Opened);
        // Dropping the lines that end in "loaded." leaves just the messages of the two unset
        // links, in call order.
        var lines = _world.Log.Lines.Select(l => l.Text).Where(t => !t.EndsWith("loaded.", StringComparison.Ordinal));
        Assert.Equal(
            ["No address is set for CardsLink in the settings, so the link opens nothing.", "No address is set for PlimboLink in the settings, so the link opens nothing."],
            lines);
    }

    [Theory]
    [InlineData("http://booking.example/hotel")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("booking.example/hotel")]
    public void OnlyHttpsAddressesGetIntoTheSettings(string address)
    {
        // Two logs are involved: the loader reports the rejected address in the returned one, and
        // the command reports the resulting empty address in the world's.
        var log = Publish($$"""{ "HotelLink": "{{address}}" }""");

        _links.vexamohotel();

        Assert.Equal("", AppSettings.Published.HotelLink);
        Assert.Empty(Opened);
        Assert.Contains(log.Lines, l => l.Text.Contains("HotelLink", StringComparison.Ordinal) && l.Text.Contains("is not an https address", StringComparison.Ordinal));
        Assert.Contains(_world.Log.Lines, l => l.Text.StartsWith("No address is set for HotelLink", StringComparison.Ordinal));
    }

    private List<string> Opened => ((RecordingOpener)_world.Platform.Opener).Opened;

    private Log Publish(string json)
    {
        File.WriteAllText(Path.Combine(_appDir, AppSettings.FileName), json);
        var log = new Log { EchoToConsole = false };
        AppSettings.Load(_appDir, null, _ => null, log).Publish();
        return log;
    }
}
