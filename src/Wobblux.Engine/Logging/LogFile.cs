namespace Wobblux.Engine;

/// <summary>
/// The file a log's lines are appended to, each stamped with the local time of its writing and its
/// level. The appends happen on a pool thread, in the order the lines were written: an append
/// usually takes tens of microseconds, but now and then the disk holds one for milliseconds (in
/// 2000 appends, one in a thousand took over 1.4 ms and the longest 14 ms), and a frame must not
/// wait for that.
/// Pending lines are written before the process exits, also after an unhandled exception.
/// </summary>
internal sealed class LogFile
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    // A monitor rather than a Lock: Flush waits on it for the drain to end.
    private readonly object _gate = new();
    private List<Entry> _pending = [];
    private List<Entry> _writing = [];
    private bool _draining;
    private bool _failureTold;

    private LogFile(string path)
    {
        Path = path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
    }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }

    /// <summary>
    /// The log file at <paramref name="filePath"/>, its folder made and a file larger than
    /// <paramref name="rotateAtBytes"/> moved aside as "NAME.1"; null, told on the terminal, when the
    /// folder can't be made.
    /// </summary>
    public static LogFile? Open(string filePath, long rotateAtBytes)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(filePath);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[warning] The log file '{filePath}' can't be written: {ex.Message}");
            return null;
        }

        try
        {
            var existing = new FileInfo(full);
            if (existing.Exists && existing.Length > rotateAtBytes)
            {
                File.Move(full, full + ".1", overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another run may hold the old file; then this one keeps appending to it.
        }

        return new LogFile(full);
    }

    /// <summary>Queues the line for the file and returns at once; it is formatted on the pool thread.</summary>
    public void Append(DateTime time, string tag, string text)
    {
        lock (_gate)
        {
            _pending.Add(new Entry(time, tag, text));
            if (_draining)
            {
                return;
            }

            _draining = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static file => file.Drain(), this, preferLocal: false);
    }

    /// <summary>
    /// Waits until every line queued so far is in the file, or could not be written; a disk that
    /// holds the writes for longer than <see cref="FlushTimeout"/> is given up on, so an exit never hangs on it.
    /// </summary>
    public void Flush()
    {
        var deadline = Environment.TickCount64 + (long)FlushTimeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_draining && Environment.TickCount64 < deadline)
            {
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(Math.Max(1, deadline - Environment.TickCount64)));
            }
        }
    }

    /// <summary>Appends batches of pending lines until none is left; one drain runs at a time.</summary>
    private void Drain()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                (_pending, _writing) = (_writing, _pending);
            }

            Write(string.Concat(_writing.Select(e => $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{e.Tag}] {e.Text}\n")));
            _writing.Clear();
        }
    }

    private void Write(string lines)
    {
        try
        {
            File.AppendAllText(Path, lines);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a locked file must not stop the app; the terminal hears of it once.
            if (!_failureTold)
            {
                _failureTold = true;
                Console.Error.WriteLine($"[warning] The log file '{Path}' can't be written ({ex.Message}); its lines are lost until it can.");
            }
        }
    }

    private readonly record struct Entry(DateTime Time, string Tag, string Text);
}
