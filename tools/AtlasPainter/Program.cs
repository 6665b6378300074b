using Wobblux.App.MeshSprites;
using Wobblux.Tools.AtlasPainter;

// Paints every mesh sprite texture and writes it with its atlas file into the resource folder,
// then the plain pictures (stickers, handle icons):
//   dotnet run --project tools/AtlasPainter [-- RESOURCE_FOLDER]
// Without an argument the repository's "resources" folder is found from the working directory up.
var root = args.Length > 0 ? args[0] : FindResourceFolder(Environment.CurrentDirectory);
if (root is null)
{
    Console.Error.WriteLine("No resource folder given and none found above the working directory.");
    return 1;
}

foreach (var plan in AtlasCatalogue.All)
{
    var file = new MeshSpriteAtlasFile { TextureFolder = plan.TextureFolder };
    foreach (var painted in plan.Textures)
    {
        var png = Path.Combine(root, plan.TextureFolder, painted.Record.name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        File.WriteAllBytes(png, painted.Paint().EncodeToPNG());
        file.Records.Add(painted.Record);
        Console.WriteLine($"painted {plan.TextureFolder}{painted.Record.name} ({painted.Record.texWidth} x {painted.Record.texHeight}, {painted.Record.Mode})");
    }

    var json = Path.Combine(root, plan.AtlasPath + ".json");
    Directory.CreateDirectory(Path.GetDirectoryName(json)!);
    File.WriteAllText(json, file.ToJson());
    Console.WriteLine($"wrote {plan.AtlasPath}.json with {file.Records.Count} records");
}

foreach (var picture in PictureCatalogue.All)
{
    var png = Path.Combine(root, picture.Folder, picture.Name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(png)!);
    File.WriteAllBytes(png, picture.Paint().EncodeToPNG());
    Console.WriteLine($"painted {picture.Folder}{picture.Name} ({picture.Width} x {picture.Height})");
}

return 0;

static string? FindResourceFolder(string from)
{
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Wobblux.slnx")))
        {
            return Path.Combine(dir.FullName, "resources");
        }
    }

    return null;
}
