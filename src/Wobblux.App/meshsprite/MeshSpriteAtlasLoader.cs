using System.Text.Json;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// Puts an atlas saved among the resources ("Atlases/frames" reads "Atlases/frames.json") into a
/// scene as a stored template: an inactive object holding a <see cref="MeshSpriteMaker"/>, so the
/// atlas is never started and keeps its records. A missing or broken file leaves the atlas empty
/// and a missing texture leaves its slot empty; each is logged and the scene goes on.
/// </summary>
public static class MeshSpriteAtlasLoader
{
    public static MeshSpriteMaker Load(Scene scene, string atlasPath)
    {
        var holder = scene.CreateObject(atlasPath);
        holder.SetActive(false);
        var atlas = holder.AddComponent<MeshSpriteMaker>();
        var log = scene.World.Log;
        var file = Read(scene.World.Resources, log, atlasPath);
        if (file is null)
        {
            return atlas;
        }

        foreach (var record in file.Records)
        {
            if (record is null || string.IsNullOrEmpty(record.name))
            {
                log.Warning($"Mesh sprite atlas '{atlasPath}' has a record without a name; it is left out.");
                continue;
            }

            atlas.s_items.Add(record);
            atlas.s_itemFoldouts.Add(false);
            atlas.s_TexList!.Add(LoadTexture(scene.World.Resources, log, atlasPath, file.TextureFolder, record));
        }

        return atlas;
    }

    private static MeshSpriteAtlasFile? Read(Resources resources, Log log, string atlasPath)
    {
        var json = resources.LoadText(atlasPath, ".json");
        if (json is null)
        {
            log.Error($"Mesh sprite atlas '{atlasPath}' was not found among the resources; the atlas stays empty.");
            return null;
        }

        try
        {
            return MeshSpriteAtlasFile.Parse(json);
        }
        catch (JsonException ex)
        {
            log.Error($"Mesh sprite atlas '{atlasPath}' could not be read ({ex.Message}); the atlas stays empty.");
            return null;
        }
    }

    private static Texture2D? LoadTexture(Resources resources, Log log, string atlasPath, string folder, MeshSpriteData record)
    {
        var path = folder + record.name;
        var texture = resources.LoadTexture(path);
        if (texture is null)
        {
            log.Warning($"Texture '{path}' of mesh sprite atlas '{atlasPath}' was not found; its slot stays empty.");
        }
        else if (texture.Width != record.texWidth || texture.Height != record.texHeight)
        {
            log.Warning($"Texture '{path}' is {texture.Width} x {texture.Height} pixels but its record in '{atlasPath}' says {record.texWidth} x {record.texHeight}; the record is used as it is.");
        }

        return texture;
    }
}
