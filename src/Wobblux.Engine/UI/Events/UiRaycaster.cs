/*
 * Collect stores the point and the caller's list in fields, then walks the canvas so that Enter
 * can test each visited object against them.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Collects the ray-cast targets of a canvas under a point, bottom first. One instance serves every cast.</summary>
internal sealed class UiRaycaster : UiTreeVisitor
{
    private Vector2 _point;
    private List<UiRaycastResult> _hits = [];

    public void Collect(Canvas canvas, Vector2 point, List<UiRaycastResult> hits)
    {
        // Hits are appended; the list is not cleared first.
        _point = point;
        _hits = hits;
        Walk(canvas);
    }

    protected override void Enter(SceneObject obj, UiFrame frame, Rect clip, bool masked)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g)
            {
                continue;
            }

            // Only the visible part can be hit: a 100-pixel-wide element clipped to its left 40 is
            // missed at 60.
            var area = frame.ScreenRect.Intersect(clip);
            if (area.Width > 0f && area.Height > 0f && area.Contains(_point))
            {
                _hits.Add(new UiRaycastResult(g, area));
            }
        }
    }
}
