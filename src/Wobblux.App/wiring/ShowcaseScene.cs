using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The place to see the engine draw: a textured cube spinning through the ripple filter, 3D text
/// in two fonts (with a glyph the font lacks, drawn as a box), and a second camera that renders
/// the cube into a render texture shown on a quad. The upper half of the portrait screen holds the
/// 3D content; the widgets and mesh sprites fill the rest.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Layer of the quad that shows the render texture, which the side camera leaves out.</summary>
    private const int MonitorLayer = 1;

    public static void Build(Scene scene)
    {
        var main = scene.CreateObject("Main Camera").AddComponent<Camera>();
        main.IsMain = true;
        main.Orthographic = false;
        main.FieldOfView = 60f;
        main.BackgroundColor = Color.FromHex("#1B1E2B");
        main.Transform.Position = new Vector3(0, 0, -10);

        var resources = scene.World.Resources;
        var cube = scene.CreateObject("Showcase Cube");
        cube.Transform.Position = new Vector3(-1.5f, 3.7f, 0);
        cube.Transform.LocalScale = new Vector3(1.5f);
        cube.Transform.LocalEulerAngles = new Vector3(20, 30, 0);
        cube.AddComponent<MeshFilter>().Mesh = Mesh.CreateCube();
        cube.AddComponent<MeshRenderer>().Material = new Material(resources.LoadShader("Shaders/Ripple") ?? Shader.Default)
        {
            Name = "Ripple",
            MainTexture = CheckerTexture(),
        };
        cube.AddComponent<ObjectRotation>();

        var view = new RenderTexture(512, 512) { Name = "Side View" };
        var side = scene.CreateObject("Side Camera").AddComponent<Camera>();
        side.Orthographic = false;
        side.FieldOfView = 40f;
        side.Depth = -1;
        side.TargetTexture = view;
        side.BackgroundColor = Color.FromHex("#2F6F73");
        side.CullingMask = ~(1 << MonitorLayer);
        side.Transform.Position = cube.Transform.Position + new Vector3(2.5f, 2.2f, -4.5f);
        side.Transform.LocalEulerAngles = LookAngles(cube.Transform.Position - side.Transform.Position);

        var monitor = scene.CreateObject("Side View Quad");
        monitor.Layer = MonitorLayer;
        monitor.Transform.Position = new Vector3(1.55f, 3.7f, 0);
        monitor.Transform.LocalScale = new Vector3(2.6f, 2.6f, 1f);
        monitor.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
        monitor.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = "Side View", MainTexture = view };

        AddText(scene, "Showcase Title", "Wobblux 3D text\nÜnïcødé ✓ · 字", null, new Vector3(0, 1.6f, 0), 0.55f, Color.White);
        AddText(scene, "Showcase Font", "DejaVu Sans ½ ≠ ∞, 80% opaque", resources.LoadFont("Fonts/DejaVuSans"), new Vector3(0, 0.55f, 0), 0.3f, new Color(1f, 0.85f, 0.4f, 0.8f));

        ShowcaseWidgets.Build(scene);
        ShowcaseMeshSprites.Build(scene);
    }

    /// <summary>A centred 3D text at a world position; <paramref name="characterSize"/> is world units per em at font size 100.</summary>
    internal static void AddText(Scene scene, string name, string text, Font? font, Vector3 position, float characterSize, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Font = font;
        mesh.FontSize = 100;
        mesh.CharacterSize = characterSize;
        mesh.Alignment = TextAlignment.Center;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Color = color;
    }

    /// <summary>Euler angles (x pitch down, y yaw right) that turn +z towards a direction.</summary>
    private static Vector3 LookAngles(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0);
    }

    /// <summary>A bright checkerboard with a coloured border, so the cube's faces and their orientation read at a glance.</summary>
    internal static Texture2D CheckerTexture()
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { Name = "Checker", FilterMode = FilterMode.Point };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var border = x < 4 || y < 4 || x >= size - 4 || y >= size - 4;
                var dark = ((x / 8) + (y / 8)) % 2 == 0;
                var c = border ? new Color32(255, 196, 0)
                    : dark ? new Color32((byte)(60 + (x * 2)), 80, (byte)(140 + y)) : new Color32(240, 240, 250);
                tex.SetPixel(x, y, c);
            }
        }

        // A red corner marks texture coordinate (0, 0).
        for (var y = 4; y < 12; y++)
        {
            for (var x = 4; x < 12; x++)
            {
                tex.SetPixel(x, y, new Color32(230, 40, 40));
            }
        }

        tex.Apply();
        return tex;
    }
}
