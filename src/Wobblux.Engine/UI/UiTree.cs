namespace Wobblux.Engine;

/// <summary>
/// Walks a canvas's elements in drawing order (a parent before its children, earlier siblings
/// before later ones), with each element's frame and the clip its masks impose. Inactive,
/// destroyed and collapsed (scale 0) elements are skipped with everything under them.
/// </summary>
internal abstract class UiTreeVisitor
{
    public void Walk(Canvas canvas)
    {
        var root = canvas.SceneObject;
        var screen = canvas.World.Screen;
        Visit(root, canvas.RootFrame, new Rect(0, 0, screen.Width, screen.Height));
    }

    /// <summary>
    /// Called on the way down; <paramref name="clip"/> is in screen pixels, and <paramref name="masked"/>
    /// tells whether the element clips its children.
    /// </summary>
    protected abstract void Enter(SceneObject obj, UiFrame frame, Rect clip, bool masked);

    /// <summary>Called after the children; <paramref name="masked"/> tells whether the element clipped them.</summary>
    protected virtual void Leave(SceneObject obj, UiFrame frame, bool masked)
    {
    }

    private void Visit(SceneObject obj, UiFrame frame, Rect clip)
    {
        if (frame.IsCollapsed)
        {
            return;
        }

        var masked = obj.GetComponent<RectMask>() is { Enabled: true };
        Enter(obj, frame, clip, masked);
        var childClip = masked ? clip.Intersect(frame.ScreenRect) : clip;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && !child.IsDestroyPending)
            {
                Visit(child, UiLayout.ChildFrame(frame, child), childClip);
            }
        }

        Leave(obj, frame, masked);
    }
}
