using Wobblux.Engine;
using Wobblux.Platform.Desktop;

namespace Wobblux.Desktop;

/// <summary>What "--camera list" prints, and the hint that points users to it.</summary>
public static class CameraList
{
    /// <summary>The value of "--camera" that prints the devices instead of choosing one.</summary>
    public const string Option = "list";

    /// <summary>Told when a picked camera does not exist.</summary>
    public const string Hint = $"\"--camera {Option}\" shows the cameras";

    /// <summary>Finds every camera of this machine and writes it with its facing.</summary>
    public static void Print(TextWriter output, Log log) => Print(DesktopCameras.FindAll(log), output);

    /// <summary>Writes every camera with its facing; a star marks those used when none is picked.</summary>
    public static void Print(IReadOnlyList<ICameraDevice> all, TextWriter output)
    {
        var defaults = DesktopCameras.Defaults(all);
        output.WriteLine("Cameras (pick one with --camera NAME):");
        foreach (var d in all)
        {
            var mark = defaults.Contains(d) ? "*" : " ";
            output.WriteLine($"  {mark} {(d.Info.IsFrontFacing ? "front" : "back ")}  {d.Info.Name}");
        }

        output.WriteLine("  * used when no camera is picked");
    }
}
