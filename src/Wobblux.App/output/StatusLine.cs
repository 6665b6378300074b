using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// Tells the user on <see cref="label"/> what became of what they asked for on a screen that uses
/// the gallery bridge: the picture saved or picked, the gallery's failure, or the error line that
/// stopped it. Error lines may be written on other threads; the label takes the latest news once
/// per frame.
/// </summary>
public sealed class StatusLine : Component
{
    public Label? label;

    public ImagePickAndSave? bridge;

    /// <summary>The least serious log lines shown; errors unless the scene asks for more.</summary>
    public LogLevel lowestLevel = LogLevel.Error;

    private string? _news;

    protected override void OnEnable()
    {
        Log.LineWritten += OnLine;
        if (bridge is not null)
        {
            bridge.SaveCompleted += OnSaved;
            bridge.PickCompleted += OnPicked;
            bridge.Failed += Tell;
        }
    }

    protected override void OnDisable()
    {
        Log.LineWritten -= OnLine;
        if (bridge is not null)
        {
            bridge.SaveCompleted -= OnSaved;
            bridge.PickCompleted -= OnPicked;
            bridge.Failed -= Tell;
        }
    }

    protected override void Update()
    {
        if (Interlocked.Exchange(ref _news, null) is { } news && label != null)
        {
            label.Text = news;
        }
    }

    private void OnSaved(string path) => Tell($"Saved {Path.GetFileName(path)} in the album {Path.GetFileName(Path.GetDirectoryName(path))}.");

    private void OnPicked(string path) => Tell($"Picked {Path.GetFileName(path)}.");

    private void OnLine(LogLine line)
    {
        if (line.Level >= lowestLevel)
        {
            Tell(line.Text);
        }
    }

    private void Tell(string news) => Volatile.Write(ref _news, news);
}
