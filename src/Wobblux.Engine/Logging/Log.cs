namespace Wobblux.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One written log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: information, warning and error lines to the console and, when set, to a log
/// file, each file line stamped with the local time and the level; the file is written off the
/// calling thread (see <see cref="Flush"/>). Tests capture the exact texts through
/// <see cref="Lines"/> or <see cref="LineWritten"/>.
/// </summary>
public sealed class Log
{
    /// <summary>A log file that has grown past this many bytes is moved aside as "NAME.1" when a log opens it.</summary>
    public const long RotateAtBytes = 1 << 20;

    private const int KeptLines = 10_000;
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();
    private readonly LogFile? _file;

    public Log(string? filePath = null)
    {
        _file = filePath is null ? null : LogFile.Open(filePath, RotateAtBytes);
    }

    /// <summary>The file lines go to, or null when there is none (or it could not be prepared).</summary>
    public string? FilePath => _file?.Path;

    /// <summary>Write lines to standard output too (on by default; tests turn it off).</summary>
    public bool EchoToConsole { get; set; } = true;

    public event Action<LogLine>? LineWritten;

    /// <summary>The lines written so far (the latest ones, when very many were written).</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Waits until the lines written so far are in the log file (they are appended on a pool thread).</summary>
    public void Flush() => _file?.Flush();

    /// <summary>Thread-safe: device threads may log too.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, Printable(text));
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > KeptLines)
            {
                _lines.RemoveRange(0, KeptLines / 2);
            }

            var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
            if (EchoToConsole)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine($"[{tag}] {line.Text}");
            }

            _file?.Append(DateTime.Now, tag, line.Text);
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// The text with control characters written as escapes ("\u001b"). Lines often quote what came
    /// from outside (a file name, a damaged list): raw, its escape sequences would reach the
    /// terminal, and a line break in it would forge a line of its own.
    /// </summary>
    internal static string Printable(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var escaped = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                escaped.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }
}
