using System.Text.Json;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

/// <summary>
/// The deployment settings: the advertising pair <see cref="ToolBar.ADSID"/> and
/// <see cref="ToolBar.ADSSKT"/>. Three layers, each overriding the one before for every value it
/// holds in the right form: the file beside the app, the user's file in the private data
/// directory, then the environment (<c>WOBBLUX_ADSID</c>, <c>WOBBLUX_ADSSKT</c>). The values are
/// secrets of the deployment, so no log line ever carries one.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";

    public const string EnvironmentPrefix = "WOBBLUX_";

    private static readonly string[] Keys = [nameof(ToolBar.ADSID), nameof(ToolBar.ADSSKT)];

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private AppSettings()
    {
    }

    public string ADSID => _values.GetValueOrDefault(nameof(ToolBar.ADSID), "");

    public string ADSSKT => _values.GetValueOrDefault(nameof(ToolBar.ADSSKT), "");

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

        foreach (var key in Keys)
        {
            if (environment(EnvironmentPrefix + key) is { } value)
            {
                settings.Take(key, value, $"the environment variable {EnvironmentPrefix}{key}", log);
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
        Load(AppContext.BaseDirectory, world.DataDirectory, Environment.GetEnvironmentVariable, world.Log).ApplyToToolBar();

    /// <summary>Publishes the values on <see cref="ToolBar"/>, where the features that use them read them.</summary>
    public void ApplyToToolBar()
    {
        ToolBar.ADSID = ADSID;
        ToolBar.ADSSKT = ADSSKT;
    }

    /// <summary>16 hexadecimal digits, nothing else.</summary>
    public static bool IsValidId(string value) => value.Length == 16 && value.All(Uri.IsHexDigit);

    public override string ToString() => $"{nameof(AppSettings)} ({_values.Count} of {Keys.Length} values set)";

    private void ReadFile(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException ex)
        {
            // The parser's message may quote the text around the fault, which can be a secret.
            log.Warning($"Settings file '{path}' is not valid JSON (line {ex.LineNumber + 1}); it is ignored.");
            return;
        }
        catch (IOException ex)
        {
            log.Warning($"Settings file '{path}' couldn't be read ({ex.GetType().Name}); it is ignored.");
            return;
        }
        catch (UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{path}' couldn't be read (access denied); it is ignored.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file '{path}' does not hold an object; it is ignored.");
                return;
            }

            foreach (var key in Keys)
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
        if (!IsValidId(value))
        {
            log.Warning($"Setting {key} from {source} is not 16 hexadecimal digits; it is ignored.");
            return;
        }

        _values[key] = value;
    }
}
