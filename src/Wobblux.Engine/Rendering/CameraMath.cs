using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Conversions between screen pixels (origin bottom-left) and world space for a camera.</summary>
internal static class CameraMath
{
    public static Ray ScreenPointToRay(Camera cam, Vector3 screen)
    {
        var t = cam.Transform;
        var (nx, ny) = Normalized(cam, screen);
        if (cam.orthographic)
        {
            var halfH = cam.orthographicSize;
            var halfW = halfH * cam.aspect;
            var origin = t.Position + (t.Right * nx * halfW) + (t.Up * ny * halfH) + (t.Forward * cam.nearClipPlane);
            return new Ray(origin, t.Forward);
        }

        var tanHalf = TanHalfFieldOfView(cam);
        var dir = t.Forward + (t.Right * nx * tanHalf * cam.aspect) + (t.Up * ny * tanHalf);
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
        if (cam.orthographic)
        {
            nx = x / (cam.orthographicSize * cam.aspect);
            ny = y / cam.orthographicSize;
        }
        else
        {
            var tanHalf = TanHalfFieldOfView(cam);
            nx = z == 0 ? 0 : x / (z * tanHalf * cam.aspect);
            ny = z == 0 ? 0 : y / (z * tanHalf);
        }

        return new Vector3((nx + 1f) * 0.5f * cam.pixelWidth, (ny + 1f) * 0.5f * cam.pixelHeight, z);
    }

    public static Vector3 ScreenToWorldPoint(Camera cam, Vector3 screen)
    {
        var t = cam.Transform;
        var (nx, ny) = Normalized(cam, screen);
        float x, y;
        if (cam.orthographic)
        {
            x = nx * cam.orthographicSize * cam.aspect;
            y = ny * cam.orthographicSize;
        }
        else
        {
            var tanHalf = TanHalfFieldOfView(cam);
            x = nx * screen.Z * tanHalf * cam.aspect;
            y = ny * screen.Z * tanHalf;
        }

        return t.Position + (t.Right * x) + (t.Up * y) + (t.Forward * screen.Z);
    }

    internal static float TanHalfFieldOfView(Camera cam) => MathF.Tan(cam.fieldOfView * MathF.PI / 360f);

    private static (float X, float Y) Normalized(Camera cam, Vector3 screen) =>
        ((screen.X / cam.pixelWidth * 2f) - 1f, (screen.Y / cam.pixelHeight * 2f) - 1f);
}
