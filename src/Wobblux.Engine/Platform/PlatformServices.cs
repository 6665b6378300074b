namespace Wobblux.Engine;

/// <summary>
/// The platform services a world offers: permissions, device cameras, messages by name, and (in
/// later pieces) the data directory, the desktop opener and the platform's identity. Tests swap
/// parts of it.
/// </summary>
public class PlatformServices
{
    public PlatformServices(World world)
    {
        World = world;
        Messaging = new Messaging(world);
    }

    protected World World { get; }

    public Permissions Permissions { get; } = new();

    public DeviceCameras Cameras { get; } = new();

    public Messaging Messaging { get; }

    /// <summary>Called at the frame's input phase: device frames and queued messages are handed over once per frame.</summary>
    public virtual void BeginFrame()
    {
        Cameras.Pump(World.Log);
        Messaging.Deliver();
    }
}
