namespace Wobblux.Engine;

/// <summary>Draws a canvas's graphics in hierarchy order, with masks as painter clips.</summary>
internal sealed class UiPainterVisitor(UiDrawContext context) : UiTreeVisitor
{
    protected override void Enter(SceneObject obj, UiFrame frame, Rect clip)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g)
            {
                Guard(g, () => g.Draw(context, frame));
            }
        }

        if (obj.GetComponent<RectMask>() is { Enabled: true })
        {
            context.Painter.PushClip(frame.ScreenRect);
        }
    }

    protected override void Leave(SceneObject obj, UiFrame frame, bool masked)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiOverlay overlay and Component { Enabled: true, IsDestroyed: false } c)
            {
                Guard(c, () => overlay.DrawOverlay(context, frame));
            }
        }

        if (masked)
        {
            context.Painter.PopClip();
        }
    }

    private void Guard(Component c, Action draw)
    {
        try
        {
            draw();
        }
        catch (Exception ex)
        {
            context.World.Log.Error($"Drawing {c.GetType().Name} on '{c.SceneObject.Name}' failed: {ex}");
        }
    }
}
