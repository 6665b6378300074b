namespace Wobblux.Engine;

/// <summary>
/// The platform of a world without devices (tests, tools): no cameras, and an opener that opens
/// nothing but remembers what it was given, so a test can see what would have been opened.
/// </summary>
internal sealed class HeadlessPlatform : IPlatformBackend
{
    public IReadOnlyList<ICameraDevice> FindCameras(Log log) => [];

    public IOpener CreateOpener(Log log) => new RecordingOpener();
}

/// <summary>An opener that opens nothing: it keeps the targets in order and answers as told.</summary>
public sealed class RecordingOpener : IOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>Makes every open fail, as on a desktop without a program for the target.</summary>
    public bool Fails { get; set; }

    public bool Open(string target)
    {
        Opened.Add(target);
        return !Fails;
    }
}
