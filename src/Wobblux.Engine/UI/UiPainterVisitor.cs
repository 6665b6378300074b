/*
 * Draws an object's graphics in Enter and its overlays in Leave, both using the context that Paint
 * stores before it starts the walk. For a masked object, Enter ends by pushing a clip and Leave
 * ends by popping it, so the two must stay paired. Exceptions are caught per component, which lets
 * the rest of the object's drawing and its clip step go on.
 */
namespace Wobblux.Engine;

/// <summary>
/// Draws a canvas's graphics in hierarchy order, with masks as painter clips. One instance serves
/// every frame; a graphic that fails to draw is logged and the others still draw.
/// </summary>
internal sealed class UiPainterVisitor : UiTreeVisitor
{
    private UiDrawContext? _context;

    public void Paint(Canvas canvas, UiDrawContext context)
    {
        _context = context;
        Walk(canvas);
    }

    protected override void Enter(SceneObject obj, UiFrame frame, Rect clip, bool masked)
    {
        var context = _context!;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } g)
            {
                continue;
            }

            try
            {
                g.Draw(context, frame);
            }
            catch (Exception ex)
            {
                ReportFailure(g, ex);
            }
        }

        // Pushed after the object's own graphics, so its mask does not cut them.
        if (masked)
        {
            context.Painter.PushClip(frame.ScreenRect);
        }
    }

    protected override void Leave(SceneObject obj, UiFrame frame, bool masked)
    {
        var context = _context!;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (IUiOverlay overlay and Component { Enabled: true, IsDestroyed: false } c))
            {
                continue;
            }

            try
            {
                overlay.DrawOverlay(context, frame);
            }
            catch (Exception ex)
            {
                ReportFailure(c, ex);
            }
        }

        // Popped after the overlays, which are therefore still drawn inside this object's clip.
        if (masked)
        {
            context.Painter.PopClip();
        }
    }

    private void ReportFailure(Component c, Exception ex) =>
        _context!.World.Log.Error($"Drawing {c.GetType().Name} on '{c.SceneObject.Name}' failed: {ex}");
}
