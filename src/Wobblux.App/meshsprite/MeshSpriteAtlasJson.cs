using System.Text.Json.Serialization;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// The atlas file's JSON shape, generated at build time: reading it by reflection cost the first
/// scene about 50 ms of start-up, most of it compiling serializer code.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(MeshSpriteAtlasFile))]
internal sealed partial class MeshSpriteAtlasJson : JsonSerializerContext;
