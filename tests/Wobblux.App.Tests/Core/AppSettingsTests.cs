/*
 * Checks how a pair of settings is put together from a file in the app's directory, a file in the
 * user's directory and environment variables, each source overriding the one before it. A test
 * writes JSON into two temporary directories, fills a dictionary that plays the environment, calls
 * Load and then inspects the settings and the collected log. Malformed input has to fall back to
 * the weaker source and leave a warning that never quotes the value. The start-up test goes
 * further and publishes the result on the static ToolBar, so it puts the former values back.
 */
using Wobblux.App.Core;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Core;

[Collection(SharedStateCollection.Name)]
public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// The four values differ from one another, so an assertion shows which source won. Each has
    /// the valid form of sixteen hexadecimal digits, in either case.
    /// </summary>
    private const string AppId = "0123456789abcdef";
    private const string AppKey = "FEDCBA9876543210";
    private const string UserId = "1111222233334444";
    private const string EnvKey = "aaaabbbbccccdddd";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own empty directories,
    /// and Dispose removes them.
    /// </summary>
    private readonly string _appDir = Directory.CreateTempSubdirectory("wobblux-app-").FullName;
    private readonly string _userDir = Directory.CreateTempSubdirectory("wobblux-user-").FullName;
    /// <summary>
    /// Load receives its lookup as a function, so the tests neither read nor change the variables
    /// of the real process.
    /// </summary>
    private readonly Dictionary<string, string> _environment = [];
    private readonly Log _log = new() { EchoToConsole = false };

    public void Dispose()
    {
        Directory.Delete(_appDir, true);
        Directory.Delete(_userDir, true);
    }

    [Fact]
    public void UserFileOverridesTheAppFileAndTheEnvironmentOverridesBoth()
    {
        WriteSettings(_appDir, $$"""{ "ADSID": "{{AppId}}", "ADSSKT": "{{AppKey}}" }""");
        WriteSettings(_userDir, $$"""{ "ADSID": "{{UserId}}" }""");
        _environment["WOBBLUX_ADSSKT"] = EnvKey;

        var settings = Load();

        // The sources merge value by value: the user file names only ADSID, so ADSSKT passes it by
        // and is settled between the app file and the environment.
        Assert.Equal(UserId, settings.ADSID);
        Assert.Equal(EnvKey, settings.ADSSKT);
        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(UserId, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// In turn: 15 digits, 17 digits, sixteen characters ending in a g, sixteen characters starting
    /// with a space, which shows that values are not trimmed into shape, and an empty value.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdef0")]
    [InlineData("0123456789abcdeg")]
    [InlineData(" 0123456789abcde")]
    [InlineData("")]
    public void AValueOfTheWrongFormIsIgnoredWithAWarningThatDoesNotQuoteIt(string bad)
    {
        WriteSettings(_appDir, $$"""{ "ADSID": "{{AppId}}", "ADSSKT": "{{AppKey}}" }""");
        WriteSettings(_userDir, $$"""{ "ADSID": "{{bad}}" }""");
        _environment["WOBBLUX_ADSSKT"] = bad;

        var settings = Load();

        Assert.Equal(AppId, settings.ADSID);
        Assert.Equal(AppKey, settings.ADSSKT);
        // One warning for each bad source: the user file's ADSID and the environment's ADSSKT.
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(_log.Lines, l => l.Text.Contains("ADSID", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Text.Contains("WOBBLUX_ADSSKT", StringComparison.Ordinal));
        AssertNoSecretLogged(bad);
    }

    /// <summary>
    /// In turn: JSON that breaks off, an array instead of an object, and a number where a string
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"ADSID\": \"0123456789abcdef\", ")]
    [InlineData("[\"0123456789abcdef\"]")]
    [InlineData("{ \"ADSID\": 123456789 }")]
    public void AnUnreadableFileIsIgnoredWithAWarning(string content)
    {
        WriteSettings(_appDir, $$"""{ "ADSID": "{{UserId}}" }""");
        WriteSettings(_userDir, content);

        var settings = Load();

        Assert.Equal(UserId, settings.ADSID);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        AssertNoSecretLogged();
    }

    [Theory]
    [InlineData("a named pipe", "not a regular file")]
    [InlineData("a file of a megabyte", "larger than")]
    public async Task ASettingsNameThatIsNoSmallRegularFileIsSkippedWithoutWaiting(string what, string reason)
    {
        WriteSettings(_appDir, $$"""{ "ADSID": "{{AppId}}" }""");
        var user = Path.Combine(_userDir, AppSettings.FileName);
        if (what == "a named pipe")
        {
            // Opening a pipe for reading waits for a writer: the old read never returned.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [user]);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            // The JSON is well formed but padded with 1 << 20 = 1,048,576 spaces, so its size is
            // the only ground for skipping it.
            File.WriteAllText(user, $$"""{ "ADSID": "{{UserId}}", "pad": "{{new string(' ', 1 << 20)}}" }""");
        }

        // Load is synchronous, so it runs on another thread with a time limit: if it blocked on
        // the pipe, the test would fail after ten seconds instead of hanging.
        var settings = await Task.Run(Load).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(AppId, settings.ADSID);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnySettingsThePairStaysEmptyAndNothingIsLogged()
    {
        var settings = Load();

        Assert.Equal("", settings.ADSID);
        Assert.Equal("", settings.ADSSKT);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TheShippedFileHoldsAWellFormedPair()
    {
        // With no user directory and a lookup that finds nothing, only the file next to the test
        // binaries can supply the pair.
        var settings = AppSettings.Load(AppContext.BaseDirectory, null, _ => null, _log);

        Assert.True(AppSettings.IsValidId(settings.ADSID));
        Assert.True(AppSettings.IsValidId(settings.ADSSKT));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AtStartUpTheUsersFileInTheDataDirectoryIsPublishedOnTheToolBar()
    {
        // ToolBar's values are static and outlive the test, so they are kept here and restored in
        // the finally block even when an assertion fails.
        var (id, key) = (ToolBar.ADSID, ToolBar.ADSSKT);
        try
        {
            WriteSettings(_userDir, $$"""{ "ADSID": "{{UserId}}" }""");
            var world = new World(new WorldOptions { DataDirectory = _userDir });
            world.Log.EchoToConsole = false;

            AppSettings.ApplyAtStartUp(world);
            world.Log.Flush(); // the log file is written off this thread, and the folder goes at the end

            Assert.Equal(UserId, ToolBar.ADSID);
            Assert.True(AppSettings.IsValidId(ToolBar.ADSSKT), "the shipped file gives the key");
        }
        finally
        {
            (ToolBar.ADSID, ToolBar.ADSSKT) = (id, key);
        }
    }

    private AppSettings Load() => AppSettings.Load(_appDir, _userDir, name => _environment.GetValueOrDefault(name), _log);

    private static void WriteSettings(string directory, string json) => File.WriteAllText(Path.Combine(directory, AppSettings.FileName), json);

    /// <summary>
    /// Looks for each test value in every log line. Blank extras are skipped, as they leave nothing
    /// to look for, and the rest are trimmed, so a bad value that was logged without its leading
    /// space is still found.
    /// </summary>
    private void AssertNoSecretLogged(string? extra = null)
    {
        foreach (var secret in new[] { AppId, AppKey, UserId, EnvKey, "123456789", extra })
        {
            if (!string.IsNullOrWhiteSpace(secret))
            {
                Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(secret.Trim(), StringComparison.Ordinal));
            }
        }
    }
}
