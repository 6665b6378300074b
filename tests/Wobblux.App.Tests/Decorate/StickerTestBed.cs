using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Decorate;

/// <summary>
/// A headless 1080 × 1920 world with the main scene's camera (orthographic size 5 at z = −10, so
/// 192 pixels per unit), a sticker layer at (0, 0, −2) with the app's sticker template, and a
/// resource folder of its own holding pictures of known sizes: "wide" 300 × 100, "tall" 100 × 250,
/// "square" 64 × 64 and the default "sticker_16" 120 × 120. Input is scripted through the mouse,
/// which is also touch 0. The layer is working from the first frame on.
/// </summary>
internal sealed class StickerTestBed : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float PixelsPerUnit = 192f;
    public static readonly Vector3 LayerPosition = new(0, 0, -2);

    private static readonly (string Name, int Width, int Height)[] Pictures = [("wide", 300, 100), ("tall", 100, 250), ("square", 64, 64), ("sticker_16", 120, 120)];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "wobblux-sticker-tests", Guid.NewGuid().ToString("N"));

    public StickerTestBed(Action<Scene>? adjust = null)
    {
        WriteResources();
        World = new World(new WorldOptions { ResourceRoot = _root, WriteLogFile = false, EchoLogToConsole = false });
        World.Scenes.Add("stickers under test", scene =>
        {
            var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.IsMain = true;
            camera.OrthographicSize = 5f;
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            var layer = scene.CreateObject("StickerManager");
            layer.Transform.LocalPosition = LayerPosition;
            Layer = layer.AddComponent<StickerManager>();
            Layer.instanceObj = StickerItemTemplate.Build(scene, MeshSpriteAtlasLoader.Load(scene, StickerItemTemplate.BorderAtlas));
            adjust?.Invoke(scene);
        });
        World.LoadScene("stickers under test");
        AppManager.AnswerUiFor(World);
        Step();
        Layer.setWork(true);
    }

    public World World { get; }

    public StickerManager Layer { get; private set; } = null!;

    public Camera Camera => World.Scene.MainCamera!;

    public IEnumerable<string> LogTexts => World.Log.Lines.Select(l => l.Text);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Creates a sticker by name and lets a frame pass.</summary>
    public StickerItemController Create(string name)
    {
        Assert.True(Layer.CreateItem(name));
        Step();
        return Layer.Items[^1];
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(SceneObject obj) => ScreenOf(obj.Transform.Position);

    public SceneObject Child(StickerItemController item, string name) => item.Transform.Find(name)!.SceneObject;

    public void Press(Vector2 at)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, at));
        Step();
    }

    public void MoveTo(Vector2 to)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, to));
        Step();
    }

    public void Release(Vector2 at)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, at));
        Step();
    }

    /// <summary>A press, a move to <paramref name="to"/> and a release there, a frame each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(to);
        Release(to);
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void WriteResources()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (var file in new[] { StickerItemTemplate.BorderAtlas + ".json", "MeshSprite/sticker_border.png" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_root, file))!);
            File.Copy(Path.Combine(shipped, file), Path.Combine(_root, file));
        }

        Directory.CreateDirectory(Path.Combine(_root, "Sticker"));
        foreach (var (name, width, height) in Pictures)
        {
            var picture = new Texture2D(width, height);
            File.WriteAllBytes(Path.Combine(_root, "Sticker", name + ".png"), picture.EncodeToPNG());
        }
    }
}
