using System.Numerics;

namespace Wobblux.Engine;

public enum LayoutDirection
{
    /// <summary>Children stacked from the top down, each as wide as the group less its padding.</summary>
    Vertical,

    /// <summary>Children in a row from the left, each as tall as the group less its padding.</summary>
    Horizontal,
}

/// <summary>
/// Arranges the active children in a column or a row, keeping each child's own length along the
/// direction (its size delta). With <see cref="fitContent"/> the group's own length grows to hold
/// them, which is what a scroll view's content wants. It runs before input and before drawing
/// each frame and owns its children's anchors and positions.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection direction { get; set; } = LayoutDirection.Vertical;

    public float spacing { get; set; } = 12f;

    public float padding { get; set; } = 12f;

    public bool fitContent { get; set; } = true;

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);

    internal void Arrange()
    {
        var vertical = direction == LayoutDirection.Vertical;
        var cursor = padding;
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
                cursor += spacing;
            }

            if (vertical)
            {
                rt.anchorMin = new Vector2(0f, 1f);
                rt.anchorMax = Vector2.One;
                rt.pivot = new Vector2(0.5f, 1f);
                rt.sizeDelta = new Vector2(-2f * padding, rt.sizeDelta.Y);
                rt.anchoredPosition = new Vector2(0f, -cursor);
                cursor += rt.sizeDelta.Y;
            }
            else
            {
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(0f, 1f);
                rt.pivot = new Vector2(0f, 0.5f);
                rt.sizeDelta = new Vector2(rt.sizeDelta.X, -2f * padding);
                rt.anchoredPosition = new Vector2(cursor, 0f);
                cursor += rt.sizeDelta.X;
            }
        }

        if (fitContent && GetComponent<RectTransform>() is { } own)
        {
            var length = cursor + padding;
            own.sizeDelta = vertical ? own.sizeDelta with { Y = length } : own.sizeDelta with { X = length };
        }
    }
}
