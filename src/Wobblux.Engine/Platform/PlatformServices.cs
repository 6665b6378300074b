namespace Wobblux.Engine;

/// <summary>
/// The platform services a world offers: permissions, device cameras, messages by name, the
/// private data directory, the picture gallery and image sharing, and (in later pieces) the
/// desktop opener for addresses and the platform's identity. Tests swap parts of it.
/// </summary>
public class PlatformServices
{
    public PlatformServices(World world)
    {
        World = world;
        Messaging = new Messaging(world);
        DataDirectory = Path.GetFullPath(world.Options.DataDirectory ?? DefaultDataDirectory());
        Gallery = new DesktopGallery(world);
        Sharing = new ImageSharing(world);
    }

    protected World World { get; }

    public Permissions Permissions { get; } = new();

    public DeviceCameras Cameras { get; } = new();

    public Messaging Messaging { get; }

    /// <summary>The app's private data directory (not created here): the option, else the desktop's per-user data folder.</summary>
    public string DataDirectory { get; }

    /// <summary>The picture gallery: albums in the user's Pictures folder and the image picker.</summary>
    public DesktopGallery Gallery { get; }

    /// <summary>Hands pictures to the desktop's default image application.</summary>
    public ImageSharing Sharing { get; }

    /// <summary>Called at the frame's input phase: device frames and queued messages are handed over once per frame.</summary>
    public virtual void BeginFrame()
    {
        Cameras.Pump(World.Log);
        Messaging.Deliver();
    }

    private static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Wobblux");
}
