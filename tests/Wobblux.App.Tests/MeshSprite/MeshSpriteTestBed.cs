/*
 * Sets up the world that the mesh sprite tests share as a starting point. The constructor
 * registers and loads an empty scene before it adds the sprite, because Scene is whatever the
 * world currently has loaded. Tests then fill an atlas with TemplateAtlas or call Build directly,
 * and read the outcome from Mesh and Lines.
 */
using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.MeshSprites;

/// <summary>
/// A live headless scene with one mesh sprite (holder, renderer with its own material, sprite) and
/// helpers for atlases on inactive template objects, as scenes keep them.
/// </summary>
internal sealed class MeshSpriteTestBed
{
    /// <summary>
    /// Largest difference Near accepts, exclusive. Fractions such as 0.1 are not exact in float, so
    /// computed positions cannot be compared for equality.
    /// </summary>
    public const float Tolerance = 1e-4f;

    public MeshSpriteTestBed()
    {
        World = new World();
        World.Log.EchoToConsole = false;
        World.Scenes.Add("test", _ => { });
        World.LoadScene("test");
        Sprite = AddSprite("sprite");
    }

    public World World { get; }

    public Scene Scene => World.Scene;

    public MeshSprite Sprite { get; }

    /// <summary>
    /// Looked up anew on each read, so it follows a rebuild. Keep the value in a local to compare a
    /// mesh with its successor.
    /// </summary>
    public Mesh? Mesh => Sprite.GetComponent<MeshFilter>()!.Mesh;

    public IReadOnlyList<LogLine> Lines => World.Log.Lines;

    public MeshSprite AddSprite(string name)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = new Material(Shader.Default);
        return obj.AddComponent<MeshSprite>();
    }

    /// <summary>An atlas on an inactive template object, filled entry by entry.</summary>
    public MeshSpriteMaker TemplateAtlas(params (MeshSpriteData Record, Texture? Texture)[] entries)
    {
        var obj = Scene.CreateObject("atlas template");
        // Deactivated before the atlas is added, since an atlas on an active object loses its
        // records on the first frame.
        obj.SetActive(false);
        var atlas = obj.AddComponent<MeshSpriteMaker>();
        foreach (var (record, texture) in entries)
        {
            // The three lists grow together so that one index means one entry. A null texture
            // still takes up a slot.
            atlas.s_items.Add(record);
            atlas.s_itemFoldouts.Add(false);
            atlas.s_TexList!.Add(texture);
        }

        return atlas;
    }

    /// <summary>
    /// The default borders of 20 on 100 pixels leave a middle of 60 both ways, so the record can be
    /// sliced.
    /// </summary>
    public static MeshSpriteData Record(string name, MeshSpriteMode mode, int texWidth = 100, int texHeight = 100, int left = 20, int right = 20, int top = 20, int bottom = 20) =>
        MeshSpriteData.Create(name, mode, texWidth, texHeight, left, right, top, bottom);

    public static Texture2D Texture(string name) => new(4, 4) { Name = name };

    /// <summary>Gives the sprite a record and mode directly, as a saved scene would, and builds at the size.</summary>
    public Mesh Build(MeshSpriteData record, MeshSpriteMode mode, float width, float height)
    {
        Sprite.m_MeshSpriteData = record;
        Sprite.m_MeshMode = mode;
        Sprite.m_MeshWidth = width;
        // Record, mode and width go straight into fields, which builds nothing. Height comes last
        // and through its property, so one build runs with everything in place.
        Sprite.Height = height;
        return Mesh ?? throw new InvalidOperationException("No mesh was built.");
    }

    public void ExpectLine(LogLevel level, string text) =>
        Assert.Contains(new LogLine(level, text), Lines);

    public static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < Tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
}
