using System.Numerics;

namespace Wobblux.Engine;

internal enum LayoutDirection
{
    /// <summary>Children stacked from the top down, each as wide as the group less its padding.</summary>
    Vertical,

    /// <summary>Children in a row from the left, each as tall as the group less its padding.</summary>
    Horizontal,
}

/// <summary>
/// Arranges the active children in a column or a row, keeping each child's own length along the
/// direction (its size delta). With <see cref="FitContent"/> the group's own length grows to hold
/// them, which is what a scroll view's content wants. It runs before input and before drawing
/// each frame and owns its children's anchors and positions.
/// </summary>
public sealed class LayoutGroup : Component
{
    internal LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;

    public float Spacing { get; set; } = 12f;

    public float Padding { get; set; } = 12f;

    public bool FitContent { get; set; } = true;

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);

    internal void Arrange()
    {
        var vertical = Direction == LayoutDirection.Vertical;
        var cursor = Padding;
        var placed = 0;
        // Walked by index: a foreach over the read-only list would allocate its enumerator every frame.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            if (placed++ > 0)
            {
                cursor += Spacing;
            }

            if (vertical)
            {
                rt.AnchorMin = new Vector2(0f, 1f);
                rt.AnchorMax = Vector2.One;
                rt.Pivot = new Vector2(0.5f, 1f);
                rt.SizeDelta = new Vector2(-2f * Padding, rt.SizeDelta.Y);
                rt.AnchoredPosition = new Vector2(0f, -cursor);
                cursor += rt.SizeDelta.Y;
            }
            else
            {
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = new Vector2(0f, 1f);
                rt.Pivot = new Vector2(0f, 0.5f);
                rt.SizeDelta = new Vector2(rt.SizeDelta.X, -2f * Padding);
                rt.AnchoredPosition = new Vector2(cursor, 0f);
                cursor += rt.SizeDelta.X;
            }
        }

        if (FitContent && GetComponent<RectTransform>() is { } own)
        {
            var length = cursor + Padding;
            own.SizeDelta = vertical ? own.SizeDelta with { Y = length } : own.SizeDelta with { X = length };
        }
    }
}
