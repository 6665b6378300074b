using StbImageWriteSharp;
using Wobblux.Engine;
using Wobblux.Tools.ClipPainter;

// Paints the app's motion-JPEG clips (JPEG frames one after another) into the packaged data folder:
//   dotnet run --project tools/ClipPainter [-- DATA_FOLDER]
// Without an argument the repository's "resources/Data" folder is found from the working directory up.
var folder = args.Length > 0 ? args[0] : FindDataFolder(Environment.CurrentDirectory);
if (folder is null)
{
    Console.Error.WriteLine("No data folder given and no repository found above the working directory.");
    return 1;
}

Directory.CreateDirectory(folder);
var writer = new ImageWriter();
foreach (var (name, paint) in Clips.All)
{
    using var clip = new MemoryStream();
    for (var frame = 0; frame < Clips.FrameCount; frame++)
    {
        var raster = new Raster(Clips.Width, Clips.Height);
        paint(raster, frame / (float)Clips.FrameCount, frame);
        using var jpeg = new MemoryStream();
        writer.WriteJpg(raster.Pixels, raster.Width, raster.Height, ColorComponents.RedGreenBlue, jpeg, 60);
        var bytes = jpeg.ToArray();
        if (frame == 0)
        {
            bytes = MotionJpeg.WithFrameRate(bytes, Clips.FramesPerSecond);
        }

        clip.Write(bytes);
    }

    File.WriteAllBytes(Path.Combine(folder, name), clip.ToArray());
    Console.WriteLine($"painted {name}: {Clips.FrameCount} frames of {Clips.Width} x {Clips.Height} at {Clips.FramesPerSecond} fps, {clip.Length / 1024} KiB");
}

return 0;

static string? FindDataFolder(string from)
{
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Wobblux.slnx")))
        {
            return Path.Combine(dir.FullName, "resources", "Data");
        }
    }

    return null;
}
