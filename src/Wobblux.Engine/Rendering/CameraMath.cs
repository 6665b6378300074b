/*
 * Goes between pixels and world space through coordinates that run from -1 to 1 across the
 * picture, scaled along the camera's right, up and forward axes. The orthographic scale is fixed,
 * while the perspective one grows with depth. WorldToScreenPoint and ScreenToWorldPoint undo each
 * other if z is kept, except at perspective depth zero.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Conversions between screen pixels (origin bottom-left) and world space for a camera.</summary>
internal static class CameraMath
{
    public static Ray ScreenPointToRay(Camera cam, Vector3 screen)
    {
        var t = cam.Transform;
        var (nx, ny) = Normalized(cam, screen);
        if (cam.Orthographic)
        {
            var halfH = cam.OrthographicSize;
            var halfW = halfH * cam.Aspect;
            // Orthographic rays are parallel, so the pixel shifts the origin, on the near plane,
            // and not the direction.
            var origin = t.Position + (t.Right * nx * halfW) + (t.Up * ny * halfH) + (t.Forward * cam.NearClipPlane);
            return new Ray(origin, t.Forward);
        }

        var tanHalf = TanHalfFieldOfView(cam);
        // The forward part is 1, so this vector is longer than 1 away from the picture's centre.
        var dir = t.Forward + (t.Right * nx * tanHalf * cam.Aspect) + (t.Up * ny * tanHalf);
        return new Ray(t.Position, dir);
    }

    public static Vector3 WorldToScreenPoint(Camera cam, Vector3 world)
    {
        var t = cam.Transform;
        var rel = world - t.Position;
        var x = Vector3.Dot(rel, t.Right);
        var y = Vector3.Dot(rel, t.Up);
        var z = Vector3.Dot(rel, t.Forward);
        float nx, ny;
        if (cam.Orthographic)
        {
            nx = x / (cam.OrthographicSize * cam.Aspect);
            ny = y / cam.OrthographicSize;
        }
        else
        {
            var tanHalf = TanHalfFieldOfView(cam);
            // Zero depth would divide by zero, so such a point lands at the picture's centre.
            // Behind the camera z is negative and mirrors x and y; the returned z shows it.
            nx = z == 0 ? 0 : x / (z * tanHalf * cam.Aspect);
            ny = z == 0 ? 0 : y / (z * tanHalf);
        }

        return new Vector3((nx + 1f) * 0.5f * cam.PixelWidth, (ny + 1f) * 0.5f * cam.PixelHeight, z);
    }

    public static Vector3 ScreenToWorldPoint(Camera cam, Vector3 screen)
    {
        var t = cam.Transform;
        var (nx, ny) = Normalized(cam, screen);
        float x, y;
        if (cam.Orthographic)
        {
            x = nx * cam.OrthographicSize * cam.Aspect;
            y = ny * cam.OrthographicSize;
        }
        else
        {
            var tanHalf = TanHalfFieldOfView(cam);
            x = nx * screen.Z * tanHalf * cam.Aspect;
            y = ny * screen.Z * tanHalf;
        }

        return t.Position + (t.Right * x) + (t.Up * y) + (t.Forward * screen.Z);
    }

    /// <summary>
    /// Dividing by 360 halves the angle and converts it to radians: 60 degrees gives tan 30, about
    /// 0.577.
    /// </summary>
    internal static float TanHalfFieldOfView(Camera cam) => MathF.Tan(cam.FieldOfView * MathF.PI / 360f);

    /// <summary>
    /// Not clamped: at width 200, x 150 gives 0.5 and x 300 gives 2.
    /// </summary>
    private static (float X, float Y) Normalized(Camera cam, Vector3 screen) =>
        ((screen.X / cam.PixelWidth * 2f) - 1f, (screen.Y / cam.PixelHeight * 2f) - 1f);
}
