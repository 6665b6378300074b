using System.Numerics;
using Raylib_cs;

namespace Wobblux.Engine.Raylib;

/// <summary>Textured quads through Raylib's batched immediate mode, with explicit texture coordinates.</summary>
internal static class ImmediateQuads
{
    /// <summary>
    /// Corners in the order upper-left, lower-left, lower-right, upper-right, as Raylib draws quads;
    /// <paramref name="uv"/> holds u at the left, v at the top, u at the right and v at the bottom.
    /// </summary>
    public static void Quad(uint textureId, Color32 color, Vector3 upperLeft, Vector3 lowerLeft, Vector3 lowerRight, Vector3 upperRight, Vector4 uv)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(upperLeft, uv.X, uv.Y);
        Vertex(lowerLeft, uv.X, uv.W);
        Vertex(lowerRight, uv.Z, uv.W);
        Vertex(upperRight, uv.Z, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned quad in Raylib's 2D space (y down).</summary>
    public static void Screen(uint textureId, Color32 color, float left, float top, float right, float bottom, Vector4 uv) =>
        Quad(textureId, color, new(left, top, 0), new(left, bottom, 0), new(right, bottom, 0), new(right, top, 0), uv);

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

/// <summary>Glyph quads in Raylib's 2D space, from a line's upper-left corner.</summary>
internal readonly struct ScreenGlyphSink(float left, float top, Color32 color) : IGlyphSink
{
    public void Quad(in GlyphQuad q) =>
        ImmediateQuads.Screen(q.TextureId, color, left + q.X0, top + q.Y0, left + q.X1, top + q.Y1, new Vector4(q.U0, q.V0, q.U1, q.V1));
}

/// <summary>Glyph quads in world space: a line's upper-left corner and scale in the local x-y plane, then the object's matrix.</summary>
internal readonly struct WorldGlyphSink(Matrix4x4 localToWorld, Vector2 upperLeft, float unitsPerPixel, Color32 color) : IGlyphSink
{
    public void Quad(in GlyphQuad q) => ImmediateQuads.Quad(
        q.TextureId,
        color,
        World(q.X0, q.Y0),
        World(q.X0, q.Y1),
        World(q.X1, q.Y1),
        World(q.X1, q.Y0),
        new Vector4(q.U0, q.V0, q.U1, q.V1));

    private Vector3 World(float x, float y) =>
        Vector3.Transform(new Vector3(upperLeft.X + (x * unitsPerPixel), upperLeft.Y - (y * unitsPerPixel), 0), localToWorld);
}
