using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Wiring;

/// <summary>
/// The showcase's mesh sprites, in the lower half of the screen: one frame in its stretched,
/// nine-sliced and tiled layouts side by side, then tiled frames at several sizes, down to a
/// single tile row, so corners and mirrored tiles can be checked by eye.
/// </summary>
public static class ShowcaseMeshSprites
{
    public static void Build(Scene scene)
    {
        var frames = MeshSpriteAtlasLoader.Load(scene, "Atlases/frames");

        AddSprite(scene, frames, "Showcase Sprite Stretched", "frame_candy", MeshSpriteMode.DEFAULT, new Vector3(-2.1f, -1.35f, 0f), 1.9f, 1.4f);
        AddSprite(scene, frames, "Showcase Sprite Nine-Sliced", "frame_candy", MeshSpriteMode.NINE_SLICED, new Vector3(0f, -1.35f, 0f), 1.9f, 1.4f);
        AddSprite(scene, frames, "Showcase Sprite Tiled", "frame_candy", MeshSpriteMode.TILED_SLICED, new Vector3(2.1f, -1.35f, 0f), 1.9f, 1.4f);

        AddSprite(scene, frames, "Showcase Sprite Film Wide", "frame_filmstrip", MeshSpriteMode.TILED_SLICED, new Vector3(-1.35f, -3.1f, 0f), 3.4f, 1.5f);
        AddSprite(scene, frames, "Showcase Sprite Stitched Tall", "frame_stitched", MeshSpriteMode.TILED_SLICED, new Vector3(1.2f, -3.1f, 0f), 1.2f, 1.9f);
        AddSprite(scene, frames, "Showcase Sprite Film Small", "frame_filmstrip", MeshSpriteMode.TILED_SLICED, new Vector3(2.55f, -3.1f, 0f), 0.95f, 0.95f);
        AddSprite(scene, frames, "Showcase Sprite One Row", "frame_candy", MeshSpriteMode.TILED_SLICED, new Vector3(-0.9f, -4.55f, 0f), 4.3f, 0.42f);
        AddSprite(scene, frames, "Showcase Sprite Gold", "frame_gold", MeshSpriteMode.NINE_SLICED, new Vector3(2.2f, -4.55f, 0f), 1.7f, 0.9f);
    }

    /// <summary>
    /// A sprite of <paramref name="width"/> × <paramref name="height"/> world units switched to its
    /// frame by name (which takes the record's own layout), then to the layout shown, which the
    /// frame's record allows. The frame textures are painted wide, for the photo's squeeze, and a
    /// sprite unit spans one texture each way; so the object is squeezed upward by the texture's
    /// height over its width and the sprite is made taller by as much, which lays its pixels square
    /// (a frame the atlas lacks is left unsqueezed).
    /// </summary>
    private static void AddSprite(Scene scene, MeshSpriteMaker atlas, string name, string frame, MeshSpriteMode mode, Vector3 position, float width, float height)
    {
        var squeeze = atlas.items.LastOrDefault(r => r.name == frame) is { texWidth: > 0, texHeight: > 0 } record
            ? record.texHeight / (float)record.texWidth
            : 1f;
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(1f, squeeze, 1f);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = name, Transparent = true };
        var sprite = obj.AddComponent<MeshSprite>();
        sprite.m_MeshSpriteMaker = atlas;
        sprite.Init(width, height / squeeze, mode, null);
        sprite.SpriteName = frame;
        sprite.meshMode = mode;
    }
}
