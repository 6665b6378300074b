namespace Wobblux.Engine;

/// <summary>
/// The platform services a world offers: permissions, device cameras, the opener, messages by
/// name, the application services, the picture gallery, image sharing and the on-screen keyboard.
/// The devices, the opener and the gallery come from <see cref="WorldOptions.Platform"/>. The
/// settings (the platform, the refused permissions, the device list) can be changed while the world runs.
/// </summary>
public sealed class PlatformServices
{
    private readonly World _world;

    internal PlatformServices(World world)
    {
        _world = world;
        var backend = world.Options.Platform ?? new HeadlessPlatform();
        foreach (var camera in backend.FindCameras(world.Log))
        {
            Cameras.Add(camera);
        }

        Opener = backend.CreateOpener(world.Log);
        Messaging = new Messaging(world);
        Application = new Application(world);
        Gallery = backend.CreateGallery(world);
        Sharing = new ImageSharing(world);
        Keyboards = new OnScreenKeyboards(Application);
    }

    public Permissions Permissions { get; } = new();

    public DeviceCameras Cameras { get; } = new();

    public Messaging Messaging { get; }

    /// <summary>Hands files and web addresses to the desktop's default applications.</summary>
    public IOpener Opener { get; }

    public Application Application { get; }

    /// <summary>The picture gallery: its albums and its image picker.</summary>
    public IGallery Gallery { get; }

    /// <summary>Hands pictures to the desktop's default image application.</summary>
    public ImageSharing Sharing { get; }

    /// <summary>The on-screen keyboard: keys on a phone, a handle without keys on a desktop.</summary>
    public OnScreenKeyboards Keyboards { get; }

    /// <summary>Called at the frame's input phase: device frames and queued messages are handed over once per frame.</summary>
    internal void BeginFrame()
    {
        Cameras.Pump(_world.Log);
        Messaging.Deliver();
    }
}
