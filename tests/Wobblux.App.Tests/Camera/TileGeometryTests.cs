/*
 * Compares the tiles' positions, scales, turns and screen rectangles with figures worked out by
 * hand for a 5.625 by 10 unit view. Each test builds its own Main2Harness, so tiles begin in the
 * front grid unless the test changes the scene through the adjust callback. From there a test
 * drives a tile with showItem, hideItem or changeTranformByCameraMode. Growing and shrinking take
 * time, so Wait must run before their end state is compared, while a change of facing shows at
 * once. The last two theories follow mesh points into the world and onto the screen, to check what
 * a viewer would see.
 */
using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.CameraFeed;

/// <summary>Where the tiles lie, how they turn for each facing, and how they grow and shrink, in "main2" at 1080 × 1920.</summary>
[Collection(SharedStateCollection.Name)]
public class TileGeometryTests
{
    // The worked example: orthographic size 5 gives H = 10, W = 5.625 and a gap of 0.028125.
    private const float ItemWidth = 0.2671875f;
    /// <summary>
    /// Margins of 2.5 gaps at both edges and 5 gaps in the middle take 10 × 0.028125 = 0.28125
    /// units each way. That leaves (5.625 − 0.28125) / 2 = 2.671875 for a tile's width and (10 −
    /// 0.28125) / 2 = 4.859375 for its height. The plane mesh is 10 units a side, so the scales are
    /// a tenth of these.
    /// </summary>
    private const float ItemHeight = 0.4859375f;
    /// <summary>
    /// A tile is turned on its side: local X runs up the screen and local Z across it, so X takes
    /// the height and Z the width. The sign of Z sets the mirroring.
    /// </summary>
    private static readonly Vector3 FrontGridScale = new(ItemHeight, 1, -ItemWidth);
    private static readonly Vector3 BackGridScale = new(ItemHeight, 1, ItemWidth);
    /// <summary>
    /// A grown tile covers what MainPlane covers, with the axes swapped by the quarter turn: 1 × 10
    /// high and 0.5625 × 10 wide.
    /// </summary>
    private static readonly Vector3 FrontShowScale = new(1, 1, -0.5625f);
    private static readonly Vector3 BackShowScale = new(1, 1, 0.5625f);
    private static readonly Vector3 GrownPosition = new(0, 0, -1);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void MainPlaneSpansTheView()
    {
        var booth = new Main2Harness();
        Near(new Vector3(0.5625f, 1, 1), booth.World.Scene.Find("MainPlane")!.Transform.LocalScale);
    }

    /// <summary>
    /// The centres lie a quarter of the view from its middle, 5.625 / 4 = 1.40625 across and 10 / 4
    /// = 2.5 up or down. The order is top left, top right, bottom left, bottom right.
    /// </summary>
    [Theory]
    [InlineData(0, -1.40625f, 2.5f)]
    [InlineData(1, 1.40625f, 2.5f)]
    [InlineData(2, -1.40625f, -2.5f)]
    [InlineData(3, 1.40625f, -2.5f)]
    public void EachTileSitsInItsQuarterTurnedForTheFrontCamera(int tile, float x, float y)
    {
        var booth = new Main2Harness();
        var t = booth.Tiles[tile].Transform;
        Near(new Vector3(x, y, 0), t.LocalPosition);
        Near(FrontGridScale, t.LocalScale);
        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // −1 is a match.
        Assert.True(Quaternion.Dot(EulerMath.ToQuaternion(new Vector3(0, 90, -90)), t.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void ATileWithoutACornerSitsAtTheViewCentre()
    {
        // Tile 3 is the bottom right one, so without its corner it must leave (1.40625, −2.5).
        var booth = new Main2Harness(adjust: scene => scene.Find("ItemPlane BR")!.GetComponent<ItemPlaneController>()!.e_ItemPoivtMode = PoivtMode.NONE);
        Near(Vector3.Zero, booth.Tiles[3].Transform.LocalPosition);
    }

    [Fact]
    public void TheFourTilesLeaveEvenGapsAndCoverTheView()
    {
        var booth = new Main2Harness();
        var camera = booth.World.Scene.MainCamera!;
        var corners = booth.Tiles.Select(tile => ScreenRect(camera, tile.GetComponent<MeshRenderer>()!.Bounds)).ToArray();

        // Gap 5g between tiles and 2.5g at the view's edges, with g = 0.028125 world units = 5.4 pixels.
        const float g = 1080f * 0.028125f / 5.625f;
        // In pixels the edge margins come to 2.5 × 5.4 = 13.5 and the inner gaps to 5 × 5.4 = 27,
        // compared to two decimals.
        Assert.Equal(2.5f * g, corners[0].MinX, 2);
        Assert.Equal(5f * g, corners[1].MinX - corners[0].MaxX, 2);
        Assert.Equal(1080f - (2.5f * g), corners[1].MaxX, 2);
        // Screen Y grows upwards, so the top row is the one that ends just below 1920.
        Assert.Equal(1920f - (2.5f * g), corners[0].MaxY, 2);
        Assert.Equal(5f * g, corners[0].MinY - corners[2].MaxY, 2);
    }

    [Fact]
    public void GrowingTakesTheMainPlaneSizeInFrontAndShrinkingReturns()
    {
        var booth = new Main2Harness();
        var tile = booth.Tile(0);
        var rest = tile.Transform.Position;

        tile.showItem();
        booth.Wait(0.25f);
        var halfway = tile.Transform.LocalScale;
        // Local X grows from 0.4859375 to 1, so a value strictly between them rules out both a
        // jump to full size and a growth that never began.
        Assert.True(halfway.X > ItemHeight && halfway.X < 1f, $"growth is animated, got {halfway}");
        booth.Wait(0.5f);
        Near(FrontShowScale, tile.Transform.LocalScale);
        Near(GrownPosition, tile.Transform.Position);

        tile.hideItem();
        booth.Wait(0.5f);
        Near(FrontGridScale, tile.Transform.LocalScale);
        Near(rest, tile.Transform.Position);
    }

    [Fact]
    public void SwitchingWhileGrownKeepsItGrownWithTheNewMirroringAndShrinksToTheNewGrid()
    {
        var booth = new Main2Harness();
        var tile = booth.Tile(1);
        tile.showItem();
        booth.Wait(0.5f);

        // No Wait follows: a grown tile has to take the new mirroring at once, without dropping
        // back to the grid. The later hideItem must then return to the back grid, not to the one
        // it grew from.
        tile.changeTranformByCameraMode(CameraMode.BACK);
        Near(BackShowScale, tile.Transform.LocalScale);
        Near(GrownPosition, tile.Transform.Position);

        tile.hideItem();
        booth.Wait(0.5f);
        Near(BackGridScale, tile.Transform.LocalScale);
        Near(new Vector3(1.40625f, 2.5f, 0), tile.Transform.Position);
    }

    [Fact]
    public void ATileWithoutAMainCameraStaysAsTheScenePutItThroughCameraSwitches()
    {
        var booth = new Main2Harness(adjust: scene => scene.Find("Main Camera")!.GetComponent<Camera>()!.IsMain = false);
        var tile = booth.Tiles[0].Transform;
        // Taken after the harness is built, so the exact comparisons below cover the two switches
        // alone.
        var (scale, rotation, position) = (tile.LocalScale, tile.LocalRotation, tile.Position);

        booth.Tile(0).changeTranformByCameraMode(CameraMode.BACK);
        booth.Tile(0).changeTranformByCameraMode(CameraMode.FRONT);

        Assert.Equal(scale, tile.LocalScale);
        Assert.Equal(rotation, tile.LocalRotation);
        Assert.Equal(position, tile.Position);
        Assert.Contains(booth.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.EndsWith("found no main camera; it stays where the scene put it.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(CameraMode.FRONT)]
    [InlineData(CameraMode.BACK)]
    public void WithoutAMainPlaneAShownTileKeepsItsSizeAndPlaceAsItsWarningSays(CameraMode facing)
    {
        // Renaming the plane keeps it in the scene but makes a search by its name fail.
        var booth = new Main2Harness(adjust: scene => scene.Find("MainPlane")!.Name = "Elsewhere");
        var tile = booth.Tile(0);
        // The facing is set before the resting scale is read, because the two facings rest at
        // different signs of Z.
        tile.changeTranformByCameraMode(facing);
        var (grid, rest) = (tile.Transform.LocalScale, tile.Transform.Position);

        tile.showItem();
        booth.Wait(0.6f);

        Near(grid, tile.Transform.LocalScale);
        // Only the size and the place on screen are kept; the tile still comes one unit nearer the
        // camera, in front of the others.
        Near(rest with { Z = rest.Z - 1 }, tile.Transform.Position);
        Assert.Contains(booth.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.EndsWith("found no object named \"MainPlane\"; it cannot grow, and shown it keeps its size and place.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(CameraMode.DEFAULT, true)]
    [InlineData(CameraMode.FRONT, true)]
    [InlineData(CameraMode.BACK, false)]
    [InlineData(CameraMode.NONE, false)]
    public void FacingsSplitInTwoHalvesAndTheBackIsTheFrontMirroredUpsideDown(CameraMode mode, bool frontHalf)
    {
        var booth = new Main2Harness();
        var tile = booth.Tiles[0].Transform;
        // A corner of the 10 unit mesh, off centre on both axes, so that a flip along either one
        // moves it.
        var cornerOfTexture = new Vector3(5, 0, 5);
        var frontPoint = tile.TransformPoint(cornerOfTexture);

        booth.Tile(0).changeTranformByCameraMode(mode);

        Near(frontHalf ? FrontGridScale : BackGridScale, tile.LocalScale);
        var point = tile.TransformPoint(cornerOfTexture);
        var centre = tile.Position;
        // Reflects the point in the tile's centre line: with the centre at y = 2.5, the edges
        // 0.0703125 and 4.9296875 change places. A new sign of Z alone would swap left and right,
        // so the back facing must also bring a half turn in the screen plane.
        var expected = frontHalf ? frontPoint : frontPoint with { Y = (2 * centre.Y) - frontPoint.Y };
        Near(expected, point);
        // Either way the face looks at the camera.
        Near(-Vector3.UnitZ, tile.TransformDirection(Vector3.UnitY));
    }

    /// <summary>
    /// Camera frames come sideways, the way a phone's sensor gives them: with S(x, y) the upright
    /// picture, a front frame holds tex(u, v) = S(v, 1 − u) and a back frame tex(u, v) = S(1 − v, u).
    /// A front tile must then show S mirrored like a mirror and a back tile S as it is.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.FRONT)]
    [InlineData(CameraMode.BACK)]
    public void TilesShowASensorFrameUprightMirroredOnlyForTheFrontCamera(CameraMode mode)
    {
        var booth = new Main2Harness();
        var tile = booth.Tiles[3];
        booth.Tile(3).changeTranformByCameraMode(mode);
        var mesh = tile.GetComponent<MeshFilter>()!.Mesh!;
        var camera = booth.World.Scene.MainCamera!;
        var rect = ScreenRect(camera, tile.GetComponent<MeshRenderer>()!.Bounds);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var screen = camera.WorldToScreenPoint(tile.Transform.TransformPoint(mesh.Vertices[i]));
            // Position within the tile's own rectangle, from 0 at the left or bottom to 1 at the
            // right or top, which is the same scale as S uses.
            var x = (screen.X - rect.MinX) / (rect.MaxX - rect.MinX);
            var y = (screen.Y - rect.MinY) / (rect.MaxY - rect.MinY);
            var (u, v) = (mesh.Uv[i].X, mesh.Uv[i].Y);
            // The point of S that the texture holds at this vertex, against the point of S that
            // belongs at this place on the screen. For the front camera, uv (0, 0) holds S(0, 1),
            // the top left of the picture, so the vertex must lie at the top right, x = 1 and y =
            // 1, where the mirror gives (1 − 1, 1).
            var picture = mode == CameraMode.FRONT ? new Vector2(v, 1 - u) : new Vector2(1 - v, u);
            var shown = mode == CameraMode.FRONT ? new Vector2(1 - x, y) : new Vector2(x, y);
            Assert.True(Vector2.Distance(picture, shown) < 1e-3f, $"vertex {i}: picture {picture} shown at {shown}");
        }
    }

    private static (float MinX, float MaxX, float MinY, float MaxY) ScreenRect(Camera camera, Bounds bounds)
    {
        // Two corners are enough because the view is orthographic and upright: depth does not
        // shift a point, and the lower world corner is also the lower one on screen.
        var min = camera.WorldToScreenPoint(bounds.Min);
        var max = camera.WorldToScreenPoint(bounds.Max);
        return (min.X, max.X, min.Y, max.Y);
    }
}
