namespace Wobblux.Engine;

/// <summary>
/// The platform services a world offers: the data directory, permissions, device cameras,
/// messages by name and the desktop opener. Tests swap parts of it.
/// </summary>
public class PlatformServices
{
    public PlatformServices(World world)
    {
        World = world;
    }

    protected World World { get; }

    /// <summary>Called at the frame's input phase, so devices hand over their newest data once per frame.</summary>
    public virtual void BeginFrame()
    {
    }
}
