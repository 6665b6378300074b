using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Tests.MeshSprites;

/// <summary>
/// How one pixel of a mesh sprite's texture lies in the world, read from the built mesh: the band
/// at its lower-left vertex, which no layout stretches (a corner, or the whole stretched quad).
/// </summary>
internal static class TexelShape
{
    /// <summary>The world width of one texture pixel over its world height: 1 when the pixels come out square.</summary>
    public static float AspectOf(MeshSprite sprite)
    {
        var mesh = sprite.GetComponent<MeshFilter>()!.Mesh!;
        var record = sprite.m_MeshSpriteData!;
        var (vertices, uv) = (mesh.Vertices, mesh.Uv);
        var up = Enumerable.Range(1, vertices.Length - 1)
            .Where(i => vertices[i].X == vertices[0].X && vertices[i].Y > vertices[0].Y)
            .MinBy(i => vertices[i].Y);
        var width = WorldLength(sprite, 0, 1) / ((uv[1].X - uv[0].X) * record.texWidth);
        var height = WorldLength(sprite, 0, up) / ((uv[up].Y - uv[0].Y) * record.texHeight);
        return width / height;
    }

    private static float WorldLength(MeshSprite sprite, int from, int to)
    {
        var vertices = sprite.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        return (sprite.Transform.TransformPoint(vertices[to]) - sprite.Transform.TransformPoint(vertices[from])).Length();
    }
}
