using System.Text.Json;
using System.Text.Json.Serialization;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// An atlas as it is saved among the resources: the resource folder of its textures and one
/// slicing record per texture, in atlas order. A record's name is also its texture's file name in
/// that folder. As in the record itself, <c>topBorder</c> is the band at v = 0, which an upright
/// picture has at its bottom.
/// </summary>
public sealed class MeshSpriteAtlasFile
{
    /// <summary>Resource folder of the textures, ending with "/" so a name can be appended.</summary>
    public string TextureFolder { get; set; } = "";

    [JsonRequired]
    public List<MeshSpriteData?> Records { get; set; } = [];

    /// <exception cref="JsonException">The text is not an atlas file, or its list of records is missing or null.</exception>
    public static MeshSpriteAtlasFile Parse(string json)
    {
        var file = JsonSerializer.Deserialize(json, MeshSpriteAtlasJson.Default.MeshSpriteAtlasFile) ?? throw new JsonException("The atlas file holds no atlas.");

        // The serializer leaves a property that the file sets to null as null, whatever its type says.
        return file.Records is null ? throw new JsonException("Its list of records is null.") : file;
    }

    public string ToJson() => JsonSerializer.Serialize(this, MeshSpriteAtlasJson.Default.MeshSpriteAtlasFile) + "\n";
}
