using System.Globalization;

namespace Wobblux.Desktop;

/// <summary>A bad command line, with the sentence that tells the user why.</summary>
public sealed class OptionException(string message) : Exception(message);

/// <summary>
/// One command-line option: its name, the placeholder of its value (null for a switch), its help
/// line and how it changes the settings. A value may follow as the next argument or after "=".
/// </summary>
public sealed record LaunchOption(string Name, string? Value, string Help, Func<LaunchSettings, string, LaunchSettings> Apply);

/// <summary>Reads the arguments against a table of options and prints the table as help.</summary>
public static class OptionParser
{
    public static LaunchSettings Parse(IReadOnlyList<string> args, IReadOnlyList<LaunchOption> table)
    {
        var settings = new LaunchSettings();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = NameOf(arg);
            var inline = name.Length < arg.Length;
            var option = table.FirstOrDefault(o => o.Name == name)
                ?? throw new OptionException($"Unknown option '{name}'.");
            string value;
            if (option.Value is null)
            {
                if (inline)
                {
                    throw new OptionException($"{option.Name} takes no value.");
                }

                value = "";
            }
            else if (inline)
            {
                value = arg[(name.Length + 1)..];
            }
            else if (i + 1 < args.Count && !IsOption(args[i + 1], table))
            {
                value = args[++i];
            }
            else
            {
                throw new OptionException($"{option.Name} needs a value: {option.Name} {option.Value}.");
            }

            settings = option.Apply(settings, value);
        }

        return settings;
    }

    public static string Usage(string program, IReadOnlyList<LaunchOption> table)
    {
        var heads = table.Select(o => o.Value is null ? o.Name : $"{o.Name} {o.Value}").ToArray();
        var width = heads.Max(h => h.Length) + 2;
        var lines = table.Select((o, i) => $"  {heads[i].PadRight(width)}{o.Help}");
        return $"Usage: {program} [options]\n\nOptions:\n{string.Join('\n', lines)}\n";
    }

    /// <summary>A whole number from min to max, or a clear complaint about the option.</summary>
    public static int Integer(string option, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new OptionException($"{option} wants a whole number from {min} to {max}, not '{value}'.");
        }

        return n;
    }

    /// <summary>A size "WIDTHxHEIGHT" in pixels, each from 1 to max.</summary>
    public static (int Width, int Height) Size(string option, string value, int max)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new OptionException($"{option} wants a size like 1080x1920, not '{value}'.");
        }

        return (Integer(option, parts[0], 1, max), Integer(option, parts[1], 1, max));
    }

    public static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a non-empty value.") : value;

    /// <summary>
    /// An argument that names an option of the table is never taken as the value before it: a
    /// forgotten value would otherwise swallow the next option, so that "--screenshot --frames 30"
    /// took "--frames" for the screenshot's path. Such a value can still be given after "=".
    /// </summary>
    private static bool IsOption(string arg, IReadOnlyList<LaunchOption> table)
    {
        var name = NameOf(arg);
        return table.Any(o => o.Name == name);
    }

    /// <summary>The option's name: the argument up to its first "=", or all of it.</summary>
    private static string NameOf(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return eq > 0 ? arg[..eq] : arg;
    }
}
