namespace Wobblux.Engine;

/// <summary>
/// Draws a canvas's graphics in hierarchy order, with masks as painter clips and overlays above
/// the children. One instance serves every frame; a graphic that fails to draw is logged and the
/// others still draw.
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
        DrawEach<Graphic>(obj, frame, static (graphic, context, f) => graphic.Draw(context, f));
        if (masked)
        {
            _context!.Painter.PushClip(frame.ScreenRect);
        }
    }

    protected override void Leave(SceneObject obj, UiFrame frame, bool masked)
    {
        DrawEach<IUiOverlay>(obj, frame, static (overlay, context, f) => overlay.DrawOverlay(context, f));
        if (masked)
        {
            _context!.Painter.PopClip();
        }
    }

    private void DrawEach<T>(SceneObject obj, UiFrame frame, Action<T, UiDrawContext, UiFrame> draw)
        where T : class
    {
        var context = _context!;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (T drawn and Component { Enabled: true, IsDestroyed: false } c))
            {
                continue;
            }

            try
            {
                draw(drawn, context, frame);
            }
            catch (Exception ex)
            {
                context.World.Log.Error($"Drawing {c.GetType().Name} on '{c.SceneObject.Name}' failed: {ex}");
            }
        }
    }
}
