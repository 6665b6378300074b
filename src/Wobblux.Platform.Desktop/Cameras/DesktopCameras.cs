namespace Wobblux.Platform.Desktop;

/// <summary>
/// The cameras of a desktop run: the machine's webcams (front-facing), the virtual front camera
/// when there is no webcam, and always the virtual back camera, so switching facings works on any
/// machine.
/// </summary>
public static class DesktopCameras
{
    public const string VirtualFrontName = "Virtual Front Camera";
    public const string VirtualBackName = "Virtual Back Camera";

    /// <summary>Every camera this machine offers: the webcams, then the two virtual cameras.</summary>
    public static IReadOnlyList<ICameraDevice> FindAll(Log log) =>
        [.. Webcams.Find(log), VirtualCamera.CreateFront(VirtualFrontName), VirtualCamera.CreateBack(VirtualBackName)];

    /// <summary>
    /// The device list with <paramref name="name"/> picked (compared ignoring case): it takes the
    /// place of every default device of its facing, so whichever device of that facing a scene
    /// chooses, first or last, is the picked one; the other facing stays as it is, for switching
    /// facings. A picked front camera comes first in the list, a picked back camera last. Null
    /// when no camera has that name.
    /// </summary>
    internal static IReadOnlyList<ICameraDevice>? Choose(IReadOnlyList<ICameraDevice> all, string name)
    {
        var picked = all.LastOrDefault(d => string.Equals(d.Info.Name, name, StringComparison.OrdinalIgnoreCase));
        if (picked is null)
        {
            return null;
        }

        var facing = picked.Info.IsFrontFacing;
        var others = Defaults(all).Where(d => d.Info.IsFrontFacing != facing).ToList();
        return facing ? [picked, .. others] : [.. others, picked];
    }

    /// <summary>The webcams or else the virtual front camera, and the virtual back one.</summary>
    public static IReadOnlyList<ICameraDevice> Defaults(IReadOnlyList<ICameraDevice> all)
    {
        var webcams = all.Where(d => d.Info.IsFrontFacing && d is not VirtualCamera).ToList();
        return [.. all.Where(d => webcams.Count > 0 ? d is not VirtualCamera || !d.Info.IsFrontFacing : d is VirtualCamera)];
    }
}
