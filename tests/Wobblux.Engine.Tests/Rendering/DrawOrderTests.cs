/*
 * Checks which renderers and cameras DrawOrder picks and in what order it lists them. SceneWith
 * loads a scene holding one camera plus whatever the test's callback adds, and Quad makes a
 * renderer with the properties that decide its place. Each test then has DrawOrder fill lists the
 * test owns and compares object names, so a name tells where its object should end up. The order
 * of creation matters, because scene order is one of the rules under test.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// The camera is made before the callback runs, so it comes first in scene order. Loading the
    /// scene runs the callback that sets it, which is why it can be returned as not null.
    /// </summary>
    private static (World World, Camera Camera) SceneWith(Action<Scene> build)
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        Camera? camera = null;
        world.Scenes.Add("test", scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            build(scene);
        });
        world.LoadScene("test");
        return (world, camera!);
    }

    private static MeshRenderer Quad(Scene scene, string name, float z, bool transparent, int queue = 0, int sorting = 0, int layer = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<MeshFilter>().Mesh = Mesh.CreateQuad();
        var r = obj.AddComponent<MeshRenderer>();
        // Each quad gets a material of its own, so one quad's queue or transparency can't change
        // another's.
        r.SharedMaterial = new Material(Shader.Default) { Transparent = transparent, RenderQueue = queue };
        r.SortingOrder = sorting;
        return r;
    }

    /// <summary>
    /// With the camera at z = -10, "far" is 15 away, the ties 12, "near" 11 and the label 10. Among
    /// the ties queue outranks sorting: "tie-sorted-late" (queue 0, sorting 2) precedes "tie-late"
    /// (queue 1, sorting 0). The label shows that text is listed as transparent.
    /// </summary>
    [Fact]
    public void OpaqueKeepSceneOrderAndTransparentGoFarthestFirstWithTiesByQueueThenSorting()
    {
        var (world, camera) = SceneWith(scene =>
        {
            Quad(scene, "near", 1, true);
            Quad(scene, "wall", 3, false);
            Quad(scene, "far", 5, true);
            Quad(scene, "tie-late", 2, true, queue: 1);
            Quad(scene, "tie-sorted-late", 2, true, sorting: 2);
            Quad(scene, "tie-first", 2, true);
            Quad(scene, "floor", 4, false);
            var text = scene.CreateObject("label").AddComponent<TextMesh>();
            text.Text = "hi";
            text.Transform.Position = new Vector3(0, 0, 0);
        });
        var opaque = new List<Renderer>();
        var transparent = new List<Renderer>();

        DrawOrder.Collect(camera, opaque, transparent);

        Assert.Equal(["wall", "floor"], opaque.Select(r => r.Name));
        Assert.Equal(["far", "tie-first", "tie-sorted-late", "tie-late", "near", "label"], transparent.Select(r => r.Name));
        _ = world;
    }

    [Fact]
    public void CamerasWithATargetRenderFirstAndEachGroupGoesByDepthThenSceneOrder()
    {
        var (world, _) = SceneWith(scene =>
        {
            Camera Add(string name, float depth, bool toTarget)
            {
                var camera = scene.CreateObject(name).AddComponent<Camera>();
                camera.Depth = depth;
                camera.TargetTexture = toTarget ? new RenderTexture(8, 8) : null;
                return camera;
            }

            Add("overlay", 1, toTarget: false);
            Add("mirror late", 2, toTarget: true);
            Add("backdrop", -1, toTarget: false);
            Add("mirror", 0, toTarget: true);
            Add("also at 0", 0, toTarget: false);
            // Its depth of -5 would put it ahead of "backdrop", so its absence shows that a
            // disabled camera is dropped, not just sorted.
            Add("off", -5, toTarget: false).Enabled = false;
        });
        var cameras = new List<Camera>();

        DrawOrder.Cameras(world.Scene, cameras);

        // "Camera" is the fixture's own, at depth 0 and made first.
        Assert.Equal(["mirror", "mirror late", "backdrop", "Camera", "also at 0", "overlay"], cameras.Select(c => c.Name));
    }

    [Fact]
    public void HiddenDisabledAndCulledRenderersAreLeftOut()
    {
        var (_, camera) = SceneWith(scene =>
        {
            Quad(scene, "shown", 1, false);
            Quad(scene, "hidden", 1, false).SceneObject.SetActive(false);
            Quad(scene, "disabled", 1, false).Enabled = false;
            Quad(scene, "other layer", 1, false, layer: 3);
        });
        // Clears only bit 3, so layer 3 is culled while layer 0, where the other quads are, stays
        // visible.
        camera.CullingMask = ~(1 << 3);
        var opaque = new List<Renderer>();

        DrawOrder.Collect(camera, opaque, []);

        Assert.Equal(["shown"], opaque.Select(r => r.Name));
    }
}
