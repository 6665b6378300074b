/*
 * Builds a scene with a main camera and one object that holds the mesh filter, renderer, mesh
 * sprite and frame controller, then checks how the controller sizes, fills and clears that sprite.
 * The constructor loads the scene and steps one frame, so every test starts after the controller's
 * first frame. The tests call the controller through _layer and read the outcome from _sprite and
 * its mesh filter, which holds no mesh while no frame is shown. xUnit creates a new instance for
 * each test, so no frame carries over.
 */
using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Decorate;

/// <summary>The frame layer in a headless 1080 × 1920 world whose main camera has orthographic size 5, with the app's frames.</summary>
public sealed class FrameLayerTests
{
    private readonly World _world;
    private readonly FrameController _layer;
    private readonly MeshSprite _sprite;

    public FrameLayerTests()
    {
        _world = new World(new WorldOptions { ResourceRoot = Path.Combine(AppContext.BaseDirectory, "resources"), WriteLogFile = false, EchoLogToConsole = false });
        FrameController? layer = null;
        MeshSprite? sprite = null;
        // The callback fills the two locals, which go into the fields only after the scene has
        // been loaded and stepped.
        _world.Scenes.Add("frames under test", scene =>
        {
            var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.IsMain = true;
            camera.OrthographicSize = 5f;
            var manager = scene.CreateObject("FrameManager");
            manager.AddComponent<MeshFilter>();
            manager.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Transparent = true };
            sprite = manager.AddComponent<MeshSprite>();
            sprite.m_MeshSpriteMaker = MeshSpriteAtlasLoader.Load(scene, "Atlases/frames");
            layer = manager.AddComponent<FrameController>();
            layer.e_MeshSprite = sprite;
        });
        _world.LoadScene("frames under test");
        _world.Step(1f / 60f);
        (_layer, _sprite) = (layer!, sprite!);
    }

    private Mesh? Shown => _sprite.GetComponent<MeshFilter>()!.Mesh;

    [Fact]
    public void TheFirstFrameSizesTheSpriteToTheWholeViewWithAClearPointFilteredPlaceholderAndBuildsNothing()
    {
        // Orthographic size is half the view's height: 2 × 5 = 10 units high, and 10 × 1080 / 1920
        // = 5.625 units wide.
        Assert.Equal(5.625f, _sprite.Width);
        Assert.Equal(10f, _sprite.Height);
        Assert.Equal(MeshSpriteMode.DEFAULT, _sprite.meshMode);
        Assert.Null(Shown);
        var placeholder = Assert.IsType<Texture2D>(_sprite.m_MainTexture);
        Assert.Equal((4, 4), (placeholder.Width, placeholder.Height));
        Assert.All(placeholder.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 0, 0), p));
        Assert.Equal(FilterMode.Point, placeholder.FilterMode);
        Assert.False(_layer.isNeedApply);
    }

    [Theory]
    [InlineData("frame_gold", MeshSpriteMode.NINE_SLICED)]
    [InlineData("frame_candy", MeshSpriteMode.TILED_SLICED)]
    [InlineData("frame_hearts", MeshSpriteMode.DEFAULT)]
    public void AChosenFrameShowsItsTextureInItsRecordsLayoutAtTheFullViewSize(string frame, MeshSpriteMode mode)
    {
        // Choosing the same frame twice must end in the same state as choosing it once.
        _layer.updateMeshSprite(frame);
        _layer.updateMeshSprite(frame);

        Assert.Equal(frame, _sprite.material!.MainTexture!.Name);
        Assert.Equal(mode, _sprite.meshMode);
        // Folds all vertices into their lowest and highest corner, starting from inverted extremes
        // so that the first vertex replaces both.
        var bounds = Shown!.Vertices.Aggregate((Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue)), (b, v) => (Vector3.Min(b.Min, v), Vector3.Max(b.Max, v)));
        Assert.Equal(new Vector3(5.625f, 10f, 0f), bounds.Max - bounds.Min);
        Assert.True(_layer.isNeedApply);
    }

    [Fact]
    public void ANameWithoutATextureChangesNothing()
    {
        _layer.updateMeshSprite("frame_gold");
        var mesh = Shown;

        _layer.updateMeshSprite("no such frame");
        // This path leads to the atlas the constructor loads, yet it must count as a missing frame
        // too.
        _layer.updateMeshSprite("../Atlases/frames");

        Assert.Same(mesh, Shown);
        Assert.Equal("frame_gold", _sprite.material!.MainTexture!.Name);
    }

    [Fact]
    public void ClearAllRemovesTheMeshAndTheFlagButTheMaterialKeepsTheLastTexture()
    {
        // Clearing before any frame was chosen must work and leave the same empty state.
        _layer.ClearAll();
        Assert.Null(Shown);
        Assert.False(_layer.isNeedApply);

        _layer.updateMeshSprite("frame_wood");
        _layer.ClearAll();

        Assert.Null(Shown);
        Assert.False(_layer.isNeedApply);
        Assert.Equal("frame_wood", _sprite.material!.MainTexture!.Name);
    }
}
