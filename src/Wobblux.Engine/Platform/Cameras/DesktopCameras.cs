namespace Wobblux.Engine;

/// <summary>
/// The cameras of a desktop run: the machine's webcams (front-facing), the virtual front camera
/// when there is no webcam, and always the virtual back camera, so switching facings works on any
/// machine. The launcher's "--camera NAME" option picks a device, "--camera list" prints them all.
/// </summary>
public static class DesktopCameras
{
    public const string VirtualFrontName = "Virtual Front Camera";
    public const string VirtualBackName = "Virtual Back Camera";

    /// <summary>The value of "--camera" that prints the devices instead of choosing one.</summary>
    public const string ListOption = "list";

    /// <summary>Every camera this machine offers: the webcams, then the two virtual cameras.</summary>
    public static IReadOnlyList<ICameraDevice> FindAll(Log log) =>
        [.. Webcams.Find(log), VirtualCamera.CreateFront(VirtualFrontName), VirtualCamera.CreateBack(VirtualBackName)];

    /// <summary>
    /// The device list with <paramref name="name"/> picked (compared ignoring case): it takes the
    /// place of every default device of its facing, so whichever device of that facing a scene
    /// chooses, first or last, is the picked one; the other facing stays as it is, for switching
    /// facings. A picked front camera comes first in the list, a picked back camera last. An
    /// unknown name gives a warning and the default list.
    /// </summary>
    internal static IReadOnlyList<ICameraDevice> Choose(IReadOnlyList<ICameraDevice> all, string name, Log log)
    {
        var defaults = Defaults(all);
        var picked = all.LastOrDefault(d => string.Equals(d.Info.Name, name, StringComparison.OrdinalIgnoreCase));
        if (picked is null)
        {
            log.Warning($"Camera '{name}' was not found (\"--camera {ListOption}\" shows the cameras); the default cameras are used.");
            return defaults;
        }

        var facing = picked.Info.IsFrontFacing;
        var others = defaults.Where(d => d.Info.IsFrontFacing != facing).ToList();
        return facing ? [picked, .. others] : [.. others, picked];
    }

    /// <summary>What "--camera list" does: finds every camera and writes it with its facing.</summary>
    public static void PrintList(TextWriter output, Log log) => PrintList(FindAll(log), output);

    /// <summary>
    /// What the launcher calls once, before the first scene, with the value of "--camera" (null
    /// when it is not given): fills the world's device list, the default one or the one with the
    /// picked camera, and logs which cameras the run has.
    /// </summary>
    public static void Install(DeviceCameras cameras, string? picked, Log log)
    {
        var all = FindAll(log);
        var devices = picked is null ? Defaults(all) : Choose(all, picked, log);
        cameras.Clear();
        foreach (var device in devices)
        {
            cameras.Add(device);
        }

        log.Info($"Cameras: {string.Join(", ", devices.Select(d => $"{d.Info.Name} ({(d.Info.IsFrontFacing ? "front" : "back")})"))}.");
    }

    /// <summary>Writes every camera with its facing; a star marks those used when none is picked.</summary>
    internal static void PrintList(IReadOnlyList<ICameraDevice> all, TextWriter output)
    {
        var defaults = Defaults(all);
        output.WriteLine("Cameras (pick one with --camera NAME):");
        foreach (var d in all)
        {
            var mark = defaults.Contains(d) ? "*" : " ";
            output.WriteLine($"  {mark} {(d.Info.IsFrontFacing ? "front" : "back ")}  {d.Info.Name}");
        }

        output.WriteLine("  * used when no camera is picked");
    }

    /// <summary>The webcams or else the virtual front camera, and the virtual back one.</summary>
    internal static List<ICameraDevice> Defaults(IReadOnlyList<ICameraDevice> all)
    {
        var webcams = all.Where(d => d.Info.IsFrontFacing && d is not VirtualCamera).ToList();
        return [.. all.Where(d => webcams.Count > 0 ? d is not VirtualCamera || !d.Info.IsFrontFacing : d is VirtualCamera)];
    }
}
