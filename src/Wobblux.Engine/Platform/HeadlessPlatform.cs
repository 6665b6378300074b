namespace Wobblux.Engine;

/// <summary>
/// The platform of a world without devices (tests, tools): no cameras, and an opener that opens
/// nothing but remembers what it was given, so a test can see what would have been opened.
/// </summary>
public sealed class HeadlessPlatform : IPlatformBackend
{
    public IReadOnlyList<ICameraDevice> FindCameras(Log log) => [];

    public IOpener CreateOpener(Log log) => new RecordingOpener();
}

/// <summary>An opener that succeeds without opening anything and keeps the targets in order.</summary>
public sealed class RecordingOpener : IOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string target)
    {
        Opened.Add(target);
        return true;
    }
}
