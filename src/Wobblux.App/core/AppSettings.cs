using System.Text.Json;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

/// <summary>
/// The deployment settings: the advertising pair <see cref="ToolBar.ADSID"/> and
/// <see cref="ToolBar.ADSSKT"/>, and the four web addresses the link buttons open. Three layers,
/// each overriding the one before for every value it holds in the right form: the file beside the
/// app, the user's file in the private data directory, then the environment (<c>WOBBLUX_</c> and
/// the setting's name in capitals, such as <c>WOBBLUX_ADSID</c>). The advertising values are
/// secrets of the deployment, so no log line ever carries a value.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";

    /// <summary>A settings file holds a few short values; anything larger is not one.</summary>
    private const int MaxFileBytes = 64 * 1024;

    public const string EnvironmentPrefix = "WOBBLUX_";

    /// <summary>Each setting with the test its value must pass and what that test asks for.</summary>
    private static readonly (string Key, Func<string, bool> Valid, string Form)[] Keys =
    [
        (nameof(ToolBar.ADSID), IsValidId, "16 hexadecimal digits"),
        (nameof(ToolBar.ADSSKT), IsValidId, "16 hexadecimal digits"),
        (nameof(HotelLink), IsLinkOrUnset, "an https address (or empty, for none)"),
        (nameof(CardsLink), IsLinkOrUnset, "an https address (or empty, for none)"),
        (nameof(YoutubeLink), IsLinkOrUnset, "an https address (or empty, for none)"),
        (nameof(PlimboLink), IsLinkOrUnset, "an https address (or empty, for none)"),
    ];

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private AppSettings()
    {
    }

    public string ADSID => _values.GetValueOrDefault(nameof(ToolBar.ADSID), "");

    public string ADSSKT => _values.GetValueOrDefault(nameof(ToolBar.ADSSKT), "");

    /// <summary>The hotel-booking page, reached through an affiliate link; empty when unset.</summary>
    public string HotelLink => _values.GetValueOrDefault(nameof(HotelLink), "");

    /// <summary>The tutorial page of the augmented-reality card game; empty when unset.</summary>
    public string CardsLink => _values.GetValueOrDefault(nameof(CardsLink), "");

    /// <summary>The video channel's page; empty when unset.</summary>
    public string YoutubeLink => _values.GetValueOrDefault(nameof(YoutubeLink), "");

    /// <summary>The app-store page of another app; empty when unset.</summary>
    public string PlimboLink => _values.GetValueOrDefault(nameof(PlimboLink), "");

    /// <summary>The settings published at start-up, which the link buttons read; all unset until then.</summary>
    public static AppSettings Published { get; private set; } = new();

    /// <summary>
    /// Reads the three layers. A missing file is no fault; an unreadable file or a value of the
    /// wrong form gives a warning that names the setting and its source, and is ignored.
    /// </summary>
    public static AppSettings Load(string appDirectory, string? dataDirectory, Func<string, string?> environment, Log log)
    {
        var settings = new AppSettings();
        settings.ReadFile(Path.Combine(appDirectory, FileName), log);
        if (dataDirectory is not null)
        {
            settings.ReadFile(Path.Combine(dataDirectory, FileName), log);
        }

        foreach (var (key, _, _) in Keys)
        {
            var variable = EnvironmentPrefix + key.ToUpperInvariant();
            if (environment(variable) is { } value)
            {
                settings.Take(key, value, $"the environment variable {variable}", log);
            }
        }

        return settings;
    }

    /// <summary>
    /// What the launcher calls once, before the first scene: the settings beside the program, the
    /// user's in the world's private data directory and the process environment, published on
    /// <see cref="ToolBar"/>.
    /// </summary>
    public static void ApplyAtStartUp(World world) =>
        Load(AppContext.BaseDirectory, world.DataDirectory, Environment.GetEnvironmentVariable, world.Log).Publish();

    /// <summary>Publishes the values where the features that use them read them: the advertising pair on <see cref="ToolBar"/>, all of them as <see cref="Published"/>.</summary>
    public void Publish()
    {
        ToolBar.ADSID = ADSID;
        ToolBar.ADSSKT = ADSSKT;
        Published = this;
    }

    /// <summary>16 hexadecimal digits, nothing else.</summary>
    public static bool IsValidId(string value) => value.Length == 16 && value.All(Uri.IsHexDigit);

    private static bool IsLinkOrUnset(string value) => value.Length == 0 || IsValidLink(value);

    /// <summary>An absolute https address with a host: a link is never handed on in clear or as a local file.</summary>
    public static bool IsValidLink(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    public override string ToString() => $"{nameof(AppSettings)} ({_values.Count} of {Keys.Length} values set)";

    private void ReadFile(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var text = SmallFile.TryReadText(path, MaxFileBytes, out var problem);
        if (text is null)
        {
            log.Warning($"Settings file '{path}' couldn't be read ({problem}); it is ignored.");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            // The parser's message may quote the text around the fault, which can be a secret.
            log.Warning($"Settings file '{path}' is not valid JSON (line {ex.LineNumber + 1}); it is ignored.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file '{path}' does not hold an object; it is ignored.");
                return;
            }

            foreach (var (key, _, _) in Keys)
            {
                if (!document.RootElement.TryGetProperty(key, out var element))
                {
                    continue;
                }

                if (element.ValueKind != JsonValueKind.String)
                {
                    log.Warning($"Setting {key} in '{path}' is not a string; it is ignored.");
                    continue;
                }

                Take(key, element.GetString()!, $"'{path}'", log);
            }
        }
    }

    private void Take(string key, string value, string source, Log log)
    {
        var (_, valid, form) = Array.Find(Keys, k => k.Key == key);
        if (!valid(value))
        {
            log.Warning($"Setting {key} from {source} is not {form}; it is ignored.");
            return;
        }

        _values[key] = value;
    }
}
