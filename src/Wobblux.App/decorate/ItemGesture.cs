using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The one-finger gestures that the sticker and text layers share: grabbing an item's body to drag
/// it in the plane of the screen, and grabbing its rotate-and-scale handle to turn it about the
/// screen's axis and scale it by the pointer's distance. The layers keep the grab values in their
/// own fields; these functions take them and compute the item's new pose. Screen points are in
/// pixels with the depth from the camera as third component; the pointer's own depth is 0, so a
/// distance to an item includes the item's depth.
/// </summary>
public static class ItemGesture
{
    /// <summary>Degrees per radian, as the layers have always turned by.</summary>
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>The engine's mouse pointer as a screen point of depth 0; a touch moves it too.</summary>
    public static Vector3 Pointer(Input input) => new(input.MousePosition.X, input.MousePosition.Y, 0f);

    /// <summary>The primary button went down this frame.</summary>
    public static bool Pressed(Input input) => input.GetMouseButtonDown(0);

    /// <summary>The primary button went up this frame.</summary>
    public static bool Released(Input input) => input.GetMouseButtonUp(0);

    /// <summary>
    /// Exactly one touch is down and it moved this frame: the only frames in which a grabbed item
    /// follows, so a second finger stops every gesture until it lifts.
    /// </summary>
    public static bool OneTouchMoved(Input input) => input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Moved;

    /// <summary>The collider nearest the camera under the pointer, cast from the main camera without a distance limit.</summary>
    public static bool CastFromPointer(Scene scene, out RaycastHit hit)
    {
        hit = default;
        return scene.MainCamera is { } camera && scene.World.Physics.Raycast(camera.ScreenPointToRay(Pointer(scene.World.Input)), out hit);
    }

    /// <summary>
    /// The grab of an item's body: the item's screen point (whose depth the drag keeps) and the world
    /// offset from the pointer's world point at that depth to the item.
    /// </summary>
    public static (Vector3 ScreenSpace, Vector3 PositionOffset) GrabBody(Camera camera, Transform item, Vector3 pointer)
    {
        var screenSpace = camera.WorldToScreenPoint(item.Position);
        var offset = item.Position - camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, screenSpace.Z));
        return (screenSpace, offset);
    }

    /// <summary>Where a grabbed item goes: under the pointer, at its grab offset, its world depth unchanged.</summary>
    public static Vector3 Dragged(Camera camera, Transform item, Vector3 pointer, Vector3 screenSpace, Vector3 positionOffset)
    {
        var p = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, screenSpace.Z)) + positionOffset;
        return new Vector3(p.X, p.Y, item.Position.Z);
    }

    /// <summary>The pointer's angle in degrees around the item's screen point.</summary>
    public static float AngleAround(Camera camera, Transform item, Vector3 pointer)
    {
        var v = pointer - camera.WorldToScreenPoint(item.Position);
        return MathF.Atan2(v.Y, v.X) * DegreesPerRadian;
    }

    /// <summary>The three-component distance from the pointer to the item's screen point, the item's depth included.</summary>
    public static float DistanceTo(Camera camera, Transform item, Vector3 pointer) =>
        Vector3.Distance(pointer, camera.WorldToScreenPoint(item.Position));

    /// <summary>
    /// The world rotation for a handle now at <paramref name="angle"/>: the grab-time turn about the
    /// screen's axis plus how far the pointer went round since. Any other rotation is dropped.
    /// </summary>
    public static Quaternion Turned(float angle, float rotateOffset, Quaternion orgRotation)
    {
        var degrees = angle - rotateOffset + EulerMath.FromQuaternion(orgRotation).Z;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);
    }

    /// <summary>
    /// The grab-time scale times the ratio of the pointer's distances now and at the grab, unclamped.
    /// A grab at no distance, or a ratio that is not finite, keeps <paramref name="current"/>, so an
    /// item never becomes infinitely large.
    /// </summary>
    public static Vector3 Scaled(Vector3 current, Vector3 orgScale, float distance, float distanceOffset)
    {
        if (distanceOffset == 0f)
        {
            return current;
        }

        var factor = distance / distanceOffset;
        return float.IsFinite(factor) ? orgScale * factor : current;
    }
}
