using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The pointer as the user-interface event handlers see it, in virtual-screen pixels (origin
/// bottom-left). One instance lives per press, from the press to the release.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps, positive away from the user (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True from the start of a drag to the release.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag has begun on another object than the pressed one: the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object whose handlers are being called now.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The topmost ray-cast target under the pointer when the event was made.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
}
