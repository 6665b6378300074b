namespace Wobblux.Engine;

/// <summary>
/// The platform of a world without devices (tests, tools): no cameras, an opener that opens
/// nothing but remembers what it was given, so a test can see what would have been opened, and a
/// <see cref="FolderGallery"/> whose picker requests wait for the test to answer.
/// </summary>
internal sealed class HeadlessPlatform : IPlatformBackend
{
    public IReadOnlyList<ICameraDevice> FindCameras(Log log) => [];

    public IOpener CreateOpener(Log log) => new RecordingOpener();

    /// <summary>A gallery whose Pictures folder is the "Pictures" folder of the world's data directory.</summary>
    public IGallery CreateGallery(World world) => new FolderGallery(world, Path.Combine(world.DataDirectory, "Pictures"));
}

/// <summary>An opener that opens nothing: it keeps the targets in order and answers as told, on any thread.</summary>
internal sealed class RecordingOpener : IOpener
{
    private readonly Lock _gate = new();
    private readonly List<string> _opened = [];

    /// <summary>A copy of the targets so far, in order.</summary>
    public List<string> Opened
    {
        get
        {
            lock (_gate)
            {
                return [.. _opened];
            }
        }
    }

    /// <summary>Makes every open fail, as on a desktop without a program for the target.</summary>
    public bool Fails { get; set; }

    public bool Open(string target)
    {
        lock (_gate)
        {
            _opened.Add(target);
        }

        return !Fails;
    }
}
