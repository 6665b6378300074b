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
/// file. Tests capture the lines through <see cref="Lines"/> or <see cref="LineWritten"/>.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();
    private readonly string? _filePath;

    public Log(string? filePath = null)
    {
        _filePath = filePath;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            }
            catch (IOException)
            {
                _filePath = null;
            }
            catch (UnauthorizedAccessException)
            {
                _filePath = null;
            }
        }
    }

    /// <summary>Write lines to standard output too (on by default; tests turn it off).</summary>
    public bool EchoToConsole { get; set; } = true;

    public event Action<LogLine>? LineWritten;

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

    /// <summary>Thread-safe: device threads may log too.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > 10_000)
            {
                _lines.RemoveRange(0, 5_000);
            }

            var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
            if (EchoToConsole)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine($"[{tag}] {text}");
            }

            if (_filePath is not null)
            {
                try
                {
                    File.AppendAllText(_filePath, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {text}\n");
                }
                catch (IOException)
                {
                    // A full disk or a locked file must not stop the app; the console still has the line.
                }
            }
        }

        LineWritten?.Invoke(line);
    }
}
