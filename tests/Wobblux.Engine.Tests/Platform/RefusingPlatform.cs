namespace Wobblux.Engine.Tests.Platform;

/// <summary>A platform without cameras whose opener never starts, as when the desktop has no opener program.</summary>
internal sealed class RefusingPlatform : IPlatformBackend, IOpener
{
    public IReadOnlyList<ICameraDevice> FindCameras(Log log) => [];

    public IOpener CreateOpener(Log log) => this;

    public bool Open(string target) => false;
}
