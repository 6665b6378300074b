/*
 * Adds a hit for each enabled ray-cast target whose clipped rectangle contains the point.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Collects the ray-cast targets of a canvas under a point, bottom first.</summary>
internal sealed class UiRaycaster(Vector2 point, List<UiRaycastResult> hits) : UiTreeVisitor
{
    protected override void Enter(SceneObject obj, UiFrame frame, Rect clip)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { raycastTarget: true, Enabled: true, IsDestroyed: false } g)
            {
                continue;
            }

            // With a frame spanning x 0 to 100 and a clip ending at 60, a point at 80 misses; an
            // empty overlap is rejected before Contains runs.
            var area = frame.ScreenRect.Intersect(clip);
            if (area.width > 0f && area.height > 0f && area.Contains(point))
            {
                hits.Add(new UiRaycastResult(g, area));
            }
        }
    }
}
