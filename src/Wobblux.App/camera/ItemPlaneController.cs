using System.Numerics;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.CameraFeed;

/// <summary>
/// One filter tile: it lays itself in its quarter of the main camera's view, turns and mirrors
/// itself for the camera's facing, grows to the full view in front of the other tiles and shrinks
/// back. Local positions are relative to the tiles' parent, which sits at the view centre.
/// </summary>
public sealed class ItemPlaneController : Component
{
    private static readonly Vector3 FrontEuler = new(0, 90, -90);
    private static readonly Vector3 BackEuler = new(0, -90, 90);

    /// <summary>The quarter of the view this tile occupies.</summary>
    public PoivtMode e_ItemPoivtMode;

    /// <summary>Seconds the grow and shrink animations take.</summary>
    public float e_DurationTime;

    private Vector3 orgScaleVec;
    private Vector3 orgPosVec;
    private Vector3 targetPlaneScale;
    private Vector3 targetPlaneShowScale;
    private Vector3 targetPlanePos;
    private float itemWidth;
    private float itemHeight;
    private bool isSelected;

    /// <summary>Whether the tile laid itself out in the grid; without a main camera it keeps the scene's placement.</summary>
    private bool m_laidOut;

    /// <summary>Grows to the size and place of "MainPlane", one unit nearer the camera than the grid.</summary>
    public void showItem()
    {
        AnimateTo(targetPlaneShowScale, targetPlanePos);
        isSelected = true;
    }

    /// <summary>Shrinks back to the tile's place in the grid.</summary>
    public void hideItem()
    {
        AnimateTo(orgScaleVec, orgPosVec);
        isSelected = false;
    }

    /// <summary>
    /// Turns and mirrors the tile for a camera facing at once, grown or not; the back half is the
    /// front arrangement mirrored across the view's horizontal axis. Positions stay. A tile that
    /// found no main camera has no grid size to turn, and stays as the scene put it.
    /// </summary>
    public void changeTranformByCameraMode(CameraMode mode)
    {
        if (!m_laidOut)
        {
            return;
        }

        var front = mode is CameraMode.DEFAULT or CameraMode.FRONT;
        var mirror = front ? -1f : 1f;
        var grid = new Vector3(itemHeight, 1f, mirror * itemWidth);
        targetPlaneShowScale = ShowScale(mirror);
        var euler = front ? FrontEuler : BackEuler;
        if (isSelected)
        {
            Transform.LocalScale = targetPlaneShowScale;
            Transform.LocalEulerAngles = euler;
            orgScaleVec = grid;
        }
        else
        {
            Transform.LocalScale = grid;
            Transform.LocalEulerAngles = euler;
            orgScaleVec = Transform.LocalScale;
        }
    }

    protected override void Start()
    {
        var placedZ = Transform.Position.Z;
        if (Scene.MainCamera is { } camera)
        {
            LayOutInGrid(ViewExtent.Of(camera.OrthographicSize, World.Screen));
            m_laidOut = true;
        }
        else
        {
            Log.Warning($"ItemPlaneController on '{Name}' found no main camera; it stays where the scene put it.");
        }

        orgScaleVec = Transform.LocalScale;
        orgPosVec = Transform.Position;

        var mainPlane = Scene.Find("MainPlane");
        if (mainPlane is null)
        {
            Log.Warning($"ItemPlaneController on '{Name}' found no object named \"MainPlane\"; it cannot grow, and shown it keeps its size and place.");
        }

        // Without a main plane the tile's own size stands in for it: growing then changes nothing.
        targetPlaneScale = mainPlane?.Transform.LocalScale ?? new Vector3(-orgScaleVec.Z, orgScaleVec.Y, orgScaleVec.X);
        targetPlaneShowScale = ShowScale(-1f);
        var grownAt = mainPlane?.Transform.Position ?? orgPosVec;
        targetPlanePos = new Vector3(grownAt.X, grownAt.Y, placedZ - 1f);
    }

    private void LayOutInGrid(ViewExtent view)
    {
        var gap = view.Width / Mesh.PlaneSize / 20f;
        itemWidth = ((view.Width / Mesh.PlaneSize) - gap) * 0.5f;
        itemHeight = ((view.Height / Mesh.PlaneSize) - gap) * 0.5f;
        Transform.LocalScale = new Vector3(itemHeight, 1f, -itemWidth);
        Transform.LocalEulerAngles = FrontEuler;

        var quarterX = view.Width / 4f;
        var quarterY = view.Height / 4f;
        Transform.LocalPosition = e_ItemPoivtMode switch
        {
            PoivtMode.TLMode => new Vector3(-quarterX, quarterY, 0),
            PoivtMode.TRMode => new Vector3(quarterX, quarterY, 0),
            PoivtMode.BLMode => new Vector3(-quarterX, -quarterY, 0),
            PoivtMode.BRMode => new Vector3(quarterX, -quarterY, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The main plane's scale turned for the tile's rotation, which swaps its x and z axes.</summary>
    private Vector3 ShowScale(float mirror) => new(targetPlaneScale.Z, targetPlaneScale.Y, mirror * targetPlaneScale.X);

    private void AnimateTo(Vector3 scale, Vector3 worldPosition)
    {
        Transform.ScaleTo(scale, e_DurationTime, Easing.QuadInOut);
        Transform.MoveTo(worldPosition, e_DurationTime, Easing.QuadInOut);
    }
}
