using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The free-flight sample: the main camera carries <see cref="GameCamera"/> over a wide
/// checkered ground with textured cubes, spheres and 3D text spread across it. The camera moves
/// 10 units a frame, so the pieces stand tens of units apart and the far plane lies far away.
/// </summary>
public static class InspectScene
{
    public const string Name = "inspect";

    private const float GroundSize = 1600f;
    private const float Spacing = 160f;

    public static void Build(Scene scene)
    {
        var camera = SampleScreen.CreateCamera(scene);
        camera.FarClipPlane = 4000f;
        camera.Transform.Position = new Vector3(0, 150, -760);
        camera.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        camera.SceneObject.AddComponent<GameCamera>();

        var checker = ShowcaseScene.CheckerTexture();
        SampleScreen.CreateShape(scene, "Ground", Mesh.CreatePlane(), GridTexture(), Vector3.Zero, GroundSize / Mesh.PlaneSize);

        Texture2D[] pictures = [checker, PaintedPictures.Hills(), PaintedPictures.Balloons()];
        var index = 0;
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -1; z <= 3; z++)
            {
                var round = (x + z) % 2 == 0;
                var size = 30f + (15f * ((index * 7) % 4));
                var position = new Vector3(x * Spacing, size / 2f, z * Spacing);
                var shape = SampleScreen.CreateShape(scene, round ? $"Sphere {index}" : $"Cube {index}", round ? Mesh.CreateSphere() : Mesh.CreateCube(), pictures[index % pictures.Length], position, size);
                shape.Transform.LocalEulerAngles = new Vector3(0, index * 23f, 0);
                index++;
            }
        }

        ShowcaseScene.AddText(scene, "Title Text", "Wobblux", null, new Vector3(0, 140, 80), 60f, Color.FromHex("#FFD166"));
        ShowcaseScene.AddText(scene, "Sign Text", "fly around", null, new Vector3(0, 95, 80), 25f, Color.White);

        var canvas = SampleSceneUi.Canvas(scene, "Fly around");
        var strip = UiBuilder.CreatePanel(scene, canvas, "Hint Panel", UiAnchors.BottomStretch, new Vector2(0, 90), UiTheme.SurfaceSolid, 0f).SceneObject;
        UiBuilder.CreateLabel(scene, strip, "Hint", UiAnchors.Stretch, new Vector2(-2 * SampleScreen.Margin, 0),
            "Drag to look around · arrows move · Page Up and Page Down rise and sink · the wheel tilts", 22f).Color = UiTheme.TextMuted;
    }

    /// <summary>A ground of 50-unit squares with lines between them, so movement over it is easy to see.</summary>
    private static Texture2D GridTexture()
    {
        const int side = 512;
        const int cell = side / 32;
        var texture = new Texture2D(side, side) { Name = "Ground Grid" };
        var pixels = texture.RawPixels;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var line = x % cell == 0 || y % cell == 0;
                var dark = ((x / cell) + (y / cell)) % 2 == 0;
                pixels[(y * side) + x] = line ? new Color32(255, 209, 102) : dark ? new Color32(52, 58, 92) : new Color32(72, 80, 122);
            }
        }

        texture.Apply();
        return texture;
    }
}
