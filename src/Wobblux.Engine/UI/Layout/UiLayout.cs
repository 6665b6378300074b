using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Frames of user-interface elements, derived on request from their canvas down.</summary>
internal static class UiLayout
{
    /// <summary>The frame of an object, or null when no canvas lies at or above it.</summary>
    public static UiFrame? FrameOf(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        var parentFrame = parent is null ? null : FrameOf(parent.SceneObject);
        if (parentFrame is { } p)
        {
            return ChildFrame(p, obj);
        }

        return obj.GetComponent<Canvas>()?.RootFrame;
    }

    /// <summary>
    /// The frame of <paramref name="obj"/> inside its parent's frame. An object without a
    /// <see cref="RectTransform"/> fills its parent, moved and scaled by its Transform.
    /// </summary>
    public static UiFrame ChildFrame(UiFrame parent, SceneObject obj)
    {
        var t = obj.Transform;
        var position = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var rt = obj.GetComponent<RectTransform>();
        return rt is null
            ? parent.Child(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, position, scale)
            : parent.Child(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, position, scale);
    }
}
