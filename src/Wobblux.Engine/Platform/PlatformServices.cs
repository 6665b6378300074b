namespace Wobblux.Engine;

/// <summary>
/// The platform services a world offers: permissions, device cameras, messages by name, the
/// private data directory, the application services, the picture gallery and image sharing.
/// Tests swap parts of it.
/// </summary>
public class PlatformServices
{
    public PlatformServices(World world)
    {
        World = world;
        Messaging = new Messaging(world);
        Application = new Application(world);
        Gallery = new DesktopGallery(world);
        Sharing = new ImageSharing(world);
    }

    protected World World { get; }

    public Permissions Permissions { get; } = new();

    public DeviceCameras Cameras { get; } = new();

    public Messaging Messaging { get; }

    /// <summary>
    /// The app's private per-user data directory (not created here): <see cref="WorldOptions.DataDirectory"/>
    /// when set, else the desktop's convention (<see cref="UserDataDirectory"/>).
    /// </summary>
    public string DataDirectory => World.DataDirectory;

    public Application Application { get; }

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
}
