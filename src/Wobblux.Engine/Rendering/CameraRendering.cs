namespace Wobblux.Engine;

/// <summary>A component of a camera's object that is told when the camera renders.</summary>
public interface ICameraRenderListener
{
    /// <summary>Just before the camera draws: what is set here (the renderer's wireframe switch, say) holds for the drawing.</summary>
    void OnPreRender();

    /// <summary>Just after the camera has drawn the scene, before any image effect runs.</summary>
    void OnPostRender();
}

/// <summary>
/// A component of a camera's object that finishes the camera's picture. The camera then draws into
/// an image of its own (<c>source</c>), and the effect writes the result into <c>destination</c>,
/// which is the camera's target texture, or null for the screen; with
/// <see cref="IGraphics.Blit"/> it copies it unchanged. What the effect doesn't write stays as it was.
/// Several effects on one camera run in component order, each on the one before's result.
/// </summary>
public interface ICameraImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}

/// <summary>What a backend does to draw a camera into a target (null: the screen).</summary>
public interface ICameraDrawer
{
    void DrawCamera(World world, Camera camera, RenderTexture? into);
}

/// <summary>
/// The rendering moments of one camera, the same in every backend: the listeners' pre-render,
/// the drawing, their post-render, then the image effects, each hook guarded so that a failing
/// component is logged and the frame goes on. The camera's components are walked by index: a
/// <c>foreach</c> over the read-only list boxes its enumerator, which cost every rendered camera
/// a few small objects a frame.
/// </summary>
public static class CameraRendering
{
    /// <summary>Renders <paramref name="camera"/>; its own images are made at <paramref name="width"/> × <paramref name="height"/>, the size of what it draws into.</summary>
    public static void Render(World world, Camera camera, int width, int height, ICameraDrawer drawer)
    {
        Notify(world, camera, before: true);
        var effects = CountEffects(camera);
        if (effects == 0)
        {
            drawer.DrawCamera(world, camera, camera.TargetTexture);
            Notify(world, camera, before: false);
            return;
        }

        var source = camera.ImageTarget(0, width, height);
        drawer.DrawCamera(world, camera, source);
        Notify(world, camera, before: false);
        var done = 0;
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ICameraImageEffect effect || !component.IsActiveAndEnabled)
            {
                continue;
            }

            done++;
            var destination = done == effects ? camera.TargetTexture : camera.ImageTarget(done % 2, width, height);
            try
            {
                effect.OnRenderImage(source, destination);
            }
            catch (Exception ex)
            {
                world.ReportHookFailure(component, nameof(ICameraImageEffect.OnRenderImage), ex);
            }

            source = destination!;
        }
    }

    private static int CountEffects(Camera camera)
    {
        var count = 0;
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICameraImageEffect && components[i].IsActiveAndEnabled)
            {
                count++;
            }
        }

        return count;
    }

    private static void Notify(World world, Camera camera, bool before)
    {
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ICameraRenderListener listener || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (before)
                {
                    listener.OnPreRender();
                }
                else
                {
                    listener.OnPostRender();
                }
            }
            catch (Exception ex)
            {
                world.ReportHookFailure(component, before ? nameof(ICameraRenderListener.OnPreRender) : nameof(ICameraRenderListener.OnPostRender), ex);
            }
        }
    }
}
