using System.Numerics;

namespace Wobblux.Engine;

public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>
/// A camera looks along its object's +z. Orthographic cameras show <see cref="OrthographicSize"/>
/// world units above and below the centre; perspective ones a vertical <see cref="FieldOfView"/>.
/// Screen points are virtual-screen pixels with the origin bottom-left; the third component of a
/// screen point is the depth in world units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera's own images for its image effects (see <see cref="ICameraImageEffect"/>), made on first use.</summary>
    private readonly RenderTexture?[] _imageTargets = new RenderTexture?[2];

    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras render in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>The scene's main camera; the first enabled one so marked is <see cref="Scene.MainCamera"/>.</summary>
    public bool IsMain { get; set; }

    public Color BackgroundColor { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>When set, the camera renders into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Layers the camera draws (bit per <see cref="SceneObject.Layer"/>); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Pixel size of what the camera renders into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Asks the backend to render this camera now, into its target (used at the end of a frame).</summary>
    public void Render() => World.Graphics.RenderCamera(World, this);

    /// <summary>One of the camera's own images at the given size, made anew when the size changed.</summary>
    internal RenderTexture ImageTarget(int index, int width, int height)
    {
        if (_imageTargets[index] is { } kept && kept.Width == width && kept.Height == height && !kept.IsReleased)
        {
            return kept;
        }

        ReleaseImageTarget(index);
        return _imageTargets[index] = new RenderTexture(width, height) { Name = $"{Name} image {index}" };
    }

    protected internal override void OnDestroy()
    {
        ReleaseImageTarget(0);
        ReleaseImageTarget(1);
    }

    private void ReleaseImageTarget(int index)
    {
        if (_imageTargets[index] is { IsReleased: false } old)
        {
            World.Graphics.Release(old);
        }

        _imageTargets[index] = null;
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => CameraMath.ScreenPointToRay(this, screenPoint);

    public Vector3 WorldToScreenPoint(Vector3 world) => CameraMath.WorldToScreenPoint(this, world);

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => CameraMath.ScreenToWorldPoint(this, screenPoint);

    /// <summary>
    /// World to view space for the backend: the camera sits at the origin looking along +z. Only the
    /// camera's position and rotation count, not its scale, as in the screen conversions.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// View space to clip space, for row vectors like every matrix here. View space is left-handed
    /// (+x right, +y up, +z ahead) and so is the clip space it maps to: x and y from -1 to 1 across
    /// the picture, z from -1 at the near plane to 1 at the far plane (the OpenGL range).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            var depthRange = far - near;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (OrthographicSize * Aspect), 0, 0, 0,
                    0, 1f / OrthographicSize, 0, 0,
                    0, 0, 2f / depthRange, 0,
                    0, 0, -(far + near) / depthRange, 1);
            }

            var focal = 1f / CameraMath.TanHalfFieldOfView(this);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (far + near) / depthRange, 1,
                0, 0, -2f * far * near / depthRange, 0);
        }
    }
}
