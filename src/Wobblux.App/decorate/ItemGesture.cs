using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The one-finger gestures the sticker and text layers share: the press that picks what lies under
/// the pointer, the move of an item's body, and the turn and scale by its rotate-and-scale handle.
/// Each layer keeps the grab values in its own fields and hands them back here every frame. Screen
/// points are virtual-screen pixels with the depth from the camera as their third component; the
/// pointer is the mouse, which the first touch moves on a phone.
/// </summary>
public static class ItemGesture
{
    /// <summary>Degrees per radian, as the turn has always been measured.</summary>
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>The pointer's position on screen, with depth 0.</summary>
    public static Vector3 Pointer(Input input) => new(input.mousePosition.X, input.mousePosition.Y, 0f);

    /// <summary>The primary button went down this frame (the first touch began, on a phone).</summary>
    public static bool Pressed(Input input) => input.GetMouseButtonDown(0);

    /// <summary>The primary button went up this frame.</summary>
    public static bool Released(Input input) => input.GetMouseButtonUp(0);

    /// <summary>Exactly one finger is down and it moved this frame: the frames in which a grabbed item follows.</summary>
    public static bool OneTouchMoved(Input input) => input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Moved;

    /// <summary>The collider nearest the camera under the pointer, cast from the main camera without a distance limit.</summary>
    public static bool CastFromPointer(Scene scene, out RaycastHit hit)
    {
        hit = default;
        return scene.MainCamera is { } camera && scene.World.Physics.Raycast(camera.ScreenPointToRay(Pointer(scene.World.Input)), out hit);
    }

    /// <summary>
    /// Grabs an item's body: its screen point (whose depth the move keeps) and the world offset from
    /// the pointer's world point at that depth to the item's position.
    /// </summary>
    public static (Vector3 ScreenSpace, Vector3 PositionOffset) GrabBody(Camera camera, Transform item, Vector3 pointer)
    {
        var screenSpace = camera.WorldToScreenPoint(item.Position);
        var offset = item.Position - camera.ScreenToWorldPoint(pointer with { Z = screenSpace.Z });
        return (screenSpace, offset);
    }

    /// <summary>Moves a grabbed body with the pointer, parallel to the screen; its world depth stays.</summary>
    public static void Move(Camera camera, Transform item, Vector3 pointer, Vector3 screenSpace, Vector3 positionOffset)
    {
        var p = camera.ScreenToWorldPoint(pointer with { Z = screenSpace.Z }) + positionOffset;
        item.Position = new Vector3(p.X, p.Y, item.Position.Z);
    }

    /// <summary>The angle in degrees of the pointer around the item's screen point.</summary>
    public static float PointerAngle(Camera camera, Transform item, Vector3 pointer)
    {
        var v = pointer - camera.WorldToScreenPoint(item.Position);
        return MathF.Atan2(v.Y, v.X) * DegreesPerRadian;
    }

    /// <summary>
    /// The distance from the pointer (depth 0) to the item's screen point over all three
    /// components, so the item's depth from the camera is part of it.
    /// </summary>
    public static float PointerDistance(Camera camera, Transform item, Vector3 pointer) =>
        Vector3.Distance(pointer, camera.WorldToScreenPoint(item.Position));

    /// <summary>
    /// Turns a grabbed item about the world forward axis by how far the pointer has gone round it
    /// since the grab; any other rotation of the item is replaced.
    /// </summary>
    public static void Turn(Camera camera, Transform item, Vector3 pointer, float rotateOffset, Quaternion orgRotation)
    {
        var degrees = PointerAngle(camera, item, pointer) - rotateOffset + EulerMath.FromQuaternion(orgRotation).Z;
        item.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);
    }

    /// <summary>
    /// Scales a grabbed item by the pointer's distance now over its distance at the grab, the same
    /// factor on every axis, without a clamp. A grab at distance 0 or at no finite distance, or a
    /// factor that is not a finite number, leaves the scale as it is instead of making the item
    /// vanish or blow up.
    /// </summary>
    public static void Scale(Camera camera, Transform item, Vector3 pointer, Vector3 orgScale, float distanceOffset)
    {
        var factor = PointerDistance(camera, item, pointer) / distanceOffset;
        if (distanceOffset == 0f || !float.IsFinite(distanceOffset) || !float.IsFinite(factor))
        {
            return;
        }

        item.LocalScale = orgScale * factor;
    }
}
