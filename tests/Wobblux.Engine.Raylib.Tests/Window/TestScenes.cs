using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>Small scenes for reading pixels back: an orthographic camera two units across and flat quads.</summary>
internal static class TestScenes
{
    public static void Load(World world, Action<Scene> build)
    {
        world.Scenes.Add("test", build);
        world.LoadScene("test");
    }

    /// <summary>Loads a scene of a <see cref="Camera"/> and one object that runs <typeparamref name="T"/>, and returns that component.</summary>
    public static T LoadScript<T>(World world)
        where T : Component, new()
    {
        T? script = null;
        Load(world, scene =>
        {
            Camera(scene);
            script = scene.CreateObject(typeof(T).Name).AddComponent<T>();
        });
        return script!;
    }

    /// <summary>A camera at z = -5 looking along +z that sees x and y from -1 to 1 (on a square target).</summary>
    public static Camera Camera(Scene scene, RenderTexture? target = null, Color? background = null)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.TargetTexture = target;
        camera.BackgroundColor = background ?? Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -5);
        return camera;
    }

    public static MeshRenderer Quad(Scene scene, Vector3 position, float size, Color color, Texture? texture = null, bool transparent = false, Shader? shader = null)
    {
        var obj = scene.CreateObject("Quad");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size, size, 1);
        obj.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material(shader ?? Shader.Default) { Color = color, MainTexture = texture, Transparent = transparent };
        return renderer;
    }

    public static Texture2D Read(World world, RenderTexture? source, int width, int height)
    {
        var tex = new Texture2D(width, height);
        world.Graphics.ReadPixels(source, new RectInt(0, 0, width, height), tex, 0, 0);
        return tex;
    }

    public static void Near(Color32 expected, Color32 actual, int tolerance = 3)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
