using System.Numerics;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// The rebuild and the stretched and nine-sliced layouts. All positions are first laid out in a
/// corner-based frame (0..W, 0..H) and then shifted so the rectangle is centred on the object.
/// Mesh units: one texture width across is 1 unit in x, one texture height 1 unit in y, so a band
/// measures its share of the texture. Every quad (a lower-left, b upper-left, c upper-right,
/// d lower-right) becomes the clockwise triangles (a, b, c) and (a, c, d).
/// </summary>
public sealed partial class MeshSprite
{
    /// <summary>Vertex positions of the last build, centred.</summary>
    internal Vector3[] verticesArr = [];

    /// <summary>Width of one horizontal tile (the texture's centre band) in mesh units.</summary>
    internal float subHorWidth;

    /// <summary>Height of the band at v = 0, laid along the low-y edge.</summary>
    internal float horTopHeight;

    /// <summary>Height of the band at v = 1, laid along the high-y edge.</summary>
    internal float horBottomHeight;

    /// <summary>Height of one vertical tile (the texture's centre band) in mesh units.</summary>
    internal float subVerHeight;

    internal float verLeftWidth;

    internal float verRightWidth;

    /// <summary>
    /// Builds the layout of the current mode (not the record's): stretched for <c>DEFAULT</c> and for
    /// sliced modes whose record cannot be sliced, nothing for <c>NONE</c>, which keeps the mesh there.
    /// </summary>
    private void UpdateMesh(MeshSpriteData record)
    {
        switch (m_MeshMode)
        {
            case MeshSpriteMode.NINE_SLICED when CanSlice(record):
                UpdateSlicedMesh(record);
                break;
            case MeshSpriteMode.TILED_SLICED when CanSlice(record):
                UpdateSlicedTileMeshSuper(record);
                break;
            case MeshSpriteMode.DEFAULT or MeshSpriteMode.NINE_SLICED or MeshSpriteMode.TILED_SLICED:
                UpdateDefaultMesh();
                break;
        }
    }

    /// <summary>
    /// Slicing needs a band of at least one pixel on every side, and a positive texture size to
    /// measure the bands against; a record without one would divide by zero, so it is drawn stretched.
    /// </summary>
    private bool CanSlice(MeshSpriteData record)
    {
        if (record.LeftBorder < 1 || record.RightBorder < 1 || record.TopBorder < 1 || record.BottomBorder < 1)
        {
            return false;
        }

        if (record.texWidth <= 0 || record.texHeight <= 0)
        {
            Log.Warning($"The slicing record '{record.name}' has no positive texture size ({record.texWidth} x {record.texHeight}), so '{Name}' is drawn stretched.");
            return false;
        }

        return true;
    }

    private void ComputeBandSizes(MeshSpriteData record)
    {
        subHorWidth = (float)(record.texWidth - record.RightBorder - record.LeftBorder) / record.texWidth;
        horTopHeight = (float)record.TopBorder / record.texHeight;
        horBottomHeight = (float)record.BottomBorder / record.texHeight;
        subVerHeight = (float)(record.texHeight - record.TopBorder - record.BottomBorder) / record.texHeight;
        verLeftWidth = (float)record.LeftBorder / record.texWidth;
        verRightWidth = (float)record.RightBorder / record.texWidth;
    }

    /// <summary>A fresh mesh, already in the holder (the old one is dropped); none without a holder.</summary>
    private Mesh? NewMeshInHolder()
    {
        var holder = GetComponent<MeshFilter>();
        if (holder is null)
        {
            Log.Warning($"The mesh sprite '{Name}' has no mesh holder, so no mesh is built.");
            return null;
        }

        var mesh = new Mesh();
        holder.Mesh = mesh;
        return mesh;
    }

    private void CentreVertices()
    {
        var shift = new Vector3(-m_MeshWidth / 2f, -m_MeshHeight / 2f, 0f);
        for (var i = 0; i < verticesArr.Length; i++)
        {
            verticesArr[i] += shift;
        }
    }

    /// <summary>One quad with the whole texture stretched over it.</summary>
    private void UpdateDefaultMesh()
    {
        var mesh = NewMeshInHolder();
        if (mesh is null)
        {
            return;
        }

        var w = m_MeshWidth;
        var h = m_MeshHeight;
        verticesArr = [new(0f, 0f, 0f), new(w, 0f, 0f), new(0f, h, 0f), new(w, h, 0f)];
        CentreVertices();
        mesh.Vertices = verticesArr;
        mesh.Uv = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)];
        mesh.Triangles = [0, 2, 3, 0, 3, 1];
        mesh.RecalculateNormals();
    }

    /// <summary>
    /// A 4 × 4 grid, row by row from the bottom (index 4 × row + column): corners keep their texture
    /// size, the side bands stretch along their edge and the centre both ways. When the rectangle is
    /// smaller than its bands the inner lines simply cross.
    /// </summary>
    private void UpdateSlicedMesh(MeshSpriteData record)
    {
        ComputeBandSizes(record);
        var mesh = NewMeshInHolder();
        if (mesh is null)
        {
            return;
        }

        var w = m_MeshWidth;
        var h = m_MeshHeight;
        ReadOnlySpan<float> xs = [0f, verLeftWidth, w - verRightWidth, w];
        ReadOnlySpan<float> ys = [0f, horTopHeight, h - horBottomHeight, h];
        ReadOnlySpan<float> us = [0f, verLeftWidth, 1f - verRightWidth, 1f];
        ReadOnlySpan<float> vs = [0f, horTopHeight, 1f - horBottomHeight, 1f];

        verticesArr = new Vector3[16];
        var uvs = new Vector2[16];
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                verticesArr[(4 * row) + col] = new Vector3(xs[col], ys[row], 0f);
                uvs[(4 * row) + col] = new Vector2(us[col], vs[row]);
            }
        }

        CentreVertices();

        var triangles = new int[54];
        var t = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var i = (4 * row) + col;
                t = AddQuad(triangles, t, i, i + 4, i + 5, i + 1);
            }
        }

        mesh.Vertices = verticesArr;
        mesh.Uv = uvs;
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
    }

    /// <summary>Writes the quad (a, b, c, d) as the triangles (a, b, c) and (a, c, d); returns the next free slot.</summary>
    private static int AddQuad(int[] triangles, int at, int a, int b, int c, int d)
    {
        triangles[at] = a;
        triangles[at + 1] = b;
        triangles[at + 2] = c;
        triangles[at + 3] = a;
        triangles[at + 4] = c;
        triangles[at + 5] = d;
        return at + 6;
    }
}
