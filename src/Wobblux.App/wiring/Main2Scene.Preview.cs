using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Wiring;

public static partial class Main2Scene
{
    /// <summary>Seconds a tile takes to grow to the full view or shrink back.</summary>
    private const float TileGrowSeconds = 0.5f;

    /// <summary>The main camera's orthographic size: the view is 10 units high.</summary>
    private const float ViewHalfHeight = 5f;

    /// <summary>The photo lies one unit in front of a grown tile, which lies one unit in front of the grid.</summary>
    private const float PhotoMaskDepth = -2f;

    private static readonly PoivtMode[] TileCorners = [PoivtMode.TLMode, PoivtMode.TRMode, PoivtMode.BLMode, PoivtMode.BRMode];

    private static readonly string[] TileNames = ["ItemPlane TL", "ItemPlane TR", "ItemPlane BL", "ItemPlane BR"];

    private static Camera BuildMainCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    /// <summary>The full-view target a grown tile takes its size and place from; it draws nothing.</summary>
    private static SceneObject BuildMainPlane(Scene scene)
    {
        var mainPlane = scene.CreateObject("MainPlane");
        mainPlane.Transform.LocalPosition = new Vector3(0, 0, 1);
        mainPlane.AddComponent<MainPlaneController>();
        return mainPlane;
    }

    /// <summary>The four tiles under a parent at the view centre, tile i showing filter i of the first page.</summary>
    private static SceneObject[] BuildTiles(Scene scene, Material[] filters)
    {
        var parent = scene.CreateObject("ItemPlanes");
        var tiles = new SceneObject[TileCorners.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = BuildPlane(scene, TileNames[i], parent);
            tile.Tag = "itemPlane";
            tile.AddComponent<BoxCollider>().Size = new Vector3(Mesh.PlaneSize, 0, Mesh.PlaneSize);
            tile.GetComponent<MeshRenderer>()!.Material = filters[i % filters.Length];
            var controller = tile.AddComponent<ItemPlaneController>();
            controller.e_ItemPoivtMode = TileCorners[i];
            controller.e_DurationTime = TileGrowSeconds;
            tiles[i] = tile;
        }

        return tiles;
    }

    /// <summary>
    /// The plane that shows the captured photo over the grown tile: the full view, upright and
    /// unmirrored, inactive until a capture arrives.
    /// </summary>
    private static SceneObject BuildPhotoMask(Scene scene)
    {
        var mask = BuildPlane(scene, "PhotoMask", null);
        var view = ViewExtent.Of(ViewHalfHeight, scene.World.Screen);
        mask.Transform.LocalPosition = new Vector3(0, 0, PhotoMaskDepth);
        mask.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        mask.Transform.LocalScale = new Vector3(view.Width / Mesh.PlaneSize, 1, view.Height / Mesh.PlaneSize);
        mask.GetComponent<MeshRenderer>()!.Material = new Material(Shader.Default) { Name = "Photo" };
        mask.SetActive(false);
        return mask;
    }

    /// <summary>
    /// A 10 × 10 plane with a renderer, in one cell: the tiles and the photo only show a picture
    /// flat, and where the display is drawn in software each cell's triangles cost it setup work
    /// in every frame (about 5 % of main2's frame with 10 × 10 cells).
    /// </summary>
    private static SceneObject BuildPlane(Scene scene, string name, SceneObject? parent)
    {
        var plane = scene.CreateObject(name, parent);
        plane.AddComponent<MeshFilter>().Mesh = Mesh.CreatePlane(cells: 1);
        plane.AddComponent<MeshRenderer>();
        return plane;
    }
}
