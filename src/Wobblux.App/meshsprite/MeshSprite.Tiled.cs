using System.Numerics;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// The tiled layout: a bottom and a top strip across the full width (two vertex rows each), a left
/// and a right strip between them (two vertex columns each) and one centre quad. Along each strip
/// the border band repeats in tiles of the centre band's size; neighbouring tiles share their
/// boundary vertices, so every second tile shows the band mirrored, and the last tile is cut at the
/// inner edge of the far corner.
/// </summary>
public sealed partial class MeshSprite
{
    /// <summary>
    /// Beyond this many tiles along one side the vertex arrays would grow without bound (a huge or
    /// infinite size over a thin band); such a sprite is drawn nine-sliced instead.
    /// </summary>
    internal const int MaxTilesPerSide = 100_000;

    /// <summary>Texture coordinates of the last tiled build.</summary>
    internal Vector2[] uvsArr = [];

    /// <summary>Triangle indices of the last tiled build.</summary>
    internal int[] traingVerArr = [];

    /// <summary>Vertex columns of the bottom and top strips (n): the tile count across plus four.</summary>
    internal int verticesWidthNo;

    /// <summary>Vertex rows: the four strip rows plus one side row per tile upward.</summary>
    internal int verticesHeightNo;

    /// <summary>The tile count across is even, so the last tile across is a mirrored one.</summary>
    internal bool isAdjustForX;

    internal bool isAdjustForY;

    /// <summary>Fractional part of the tile count across: the share of the last tile that is shown.</summary>
    internal float fAdjustValueX;

    internal float fAdjustValueY;

    internal int VerticeArrLength;

    /// <summary>Tiles upward: one side row each.</summary>
    private int SideRows => verticesHeightNo - 4;

    /// <summary>First vertex of side row <paramref name="j"/>.</summary>
    private int SideRow(int j) => (2 * verticesWidthNo) + (4 * j);

    /// <summary>First vertex of the top strip (its inner row).</summary>
    private int TopStrip => (2 * verticesWidthNo) + (4 * SideRows);

    private void UpdateSlicedTileMeshSuper(MeshSpriteData record)
    {
        ComputeBandSizes(record);
        var qx = (m_MeshWidth - verLeftWidth - verRightWidth) / subHorWidth;
        var qy = (m_MeshHeight - horTopHeight - horBottomHeight) / subVerHeight;

        // The tiled layout is defined only with a centre band both ways, at least one tile row
        // (H > T + B) and W >= L + R; anything else, and tile counts too large to hold, is drawn
        // nine-sliced, which keeps the corners and never yields an invalid mesh.
        if (!(subHorWidth > 0f && subVerHeight > 0f && qx >= 0f && qy > 0f && qx <= MaxTilesPerSide && qy <= MaxTilesPerSide))
        {
            UpdateSlicedMesh(record);
            return;
        }

        var mesh = NewMeshInHolder();
        if (mesh is null)
        {
            return;
        }

        isAdjustForX = false;
        isAdjustForY = false;
        var nx = (int)MathF.Ceiling(qx);
        var ny = (int)MathF.Ceiling(qy);
        verticesWidthNo = nx + 4;
        verticesHeightNo = ny + 4;
        fAdjustValueX = qx - MathF.Floor(qx);
        fAdjustValueY = qy - MathF.Floor(qy);
        isAdjustForX = nx % 2 == 0;
        isAdjustForY = ny % 2 == 0;
        VerticeArrLength = (4 * (verticesWidthNo + verticesHeightNo)) - 16;

        createVerticeSuper();
        createTrianglesSuper();
        var uvs = CreateUVSuper();

        if (verticesArr.Length > 0)
        {
            mesh.Vertices = verticesArr;
        }

        if (uvs.Length > 0)
        {
            mesh.Uv = uvs;
        }

        if (traingVerArr.Length > 0)
        {
            mesh.Triangles = traingVerArr;
        }

        mesh.RecalculateNormals();
    }

    /// <summary>
    /// Strip columns: 0, L, then one per whole tile, then W − R twice (the cut tile's end and the
    /// corner's inner edge coincide), then W. Column n − 3 is set last, so with no tile across it
    /// is the corner's inner edge too.
    /// </summary>
    private float[] StripColumns()
    {
        var n = verticesWidthNo;
        var xs = new float[n];
        xs[1] = verLeftWidth;
        for (var m = 2; m <= n - 4; m++)
        {
            xs[m] = verLeftWidth + (subHorWidth * (m - 1));
        }

        xs[n - 2] = m_MeshWidth - verRightWidth;
        xs[n - 1] = m_MeshWidth;
        xs[n - 3] = m_MeshWidth - verRightWidth;
        return xs;
    }

    private void createVerticeSuper()
    {
        var n = verticesWidthNo;
        var ny = SideRows;
        var w = m_MeshWidth;
        var h = m_MeshHeight;
        var xs = StripColumns();
        verticesArr = new Vector3[VerticeArrLength];

        for (var m = 0; m < n; m++)
        {
            verticesArr[m] = new Vector3(xs[m], 0f, 0f);
            verticesArr[n + m] = new Vector3(xs[m], horTopHeight, 0f);
            verticesArr[TopStrip + m] = new Vector3(xs[m], h - horBottomHeight, 0f);
            verticesArr[TopStrip + n + m] = new Vector3(xs[m], h, 0f);
        }

        for (var j = 0; j < ny; j++)
        {
            var y = j == ny - 1 ? h - horBottomHeight : horTopHeight + (subVerHeight * (j + 1));
            var s = SideRow(j);
            verticesArr[s] = new Vector3(0f, y, 0f);
            verticesArr[s + 1] = new Vector3(verLeftWidth, y, 0f);
            verticesArr[s + 2] = new Vector3(w - verRightWidth, y, 0f);
            verticesArr[s + 3] = new Vector3(w, y, 0f);
        }

        CentreVertices();
    }

    /// <summary>
    /// Strips first (bottom, top), then the first quad of the left and right strips, the rest of
    /// each side strip upward, and the centre. No quad joins the last side row to the top strip:
    /// both lie at H − B.
    /// </summary>
    private void createTrianglesSuper()
    {
        var n = verticesWidthNo;
        var ny = SideRows;
        var p = TopStrip;
        var s0 = SideRow(0);
        traingVerArr = new int[6 * ((2 * n) + (2 * ny) - 1)];
        var t = 0;

        for (var i = 0; i <= n - 2; i++)
        {
            t = AddQuad(traingVerArr, t, i, n + i, n + i + 1, i + 1);
        }

        for (var i = 0; i <= n - 2; i++)
        {
            t = AddQuad(traingVerArr, t, p + i, p + n + i, p + n + i + 1, p + i + 1);
        }

        t = AddQuad(traingVerArr, t, n, s0, s0 + 1, n + 1);
        t = AddQuad(traingVerArr, t, (2 * n) - 2, s0 + 2, s0 + 3, (2 * n) - 1);

        for (var j = 0; j <= ny - 2; j++)
        {
            t = AddQuad(traingVerArr, t, SideRow(j), SideRow(j + 1), SideRow(j + 1) + 1, SideRow(j) + 1);
        }

        for (var j = 0; j <= ny - 2; j++)
        {
            t = AddQuad(traingVerArr, t, SideRow(j) + 2, SideRow(j + 1) + 2, SideRow(j + 1) + 3, SideRow(j) + 3);
        }

        AddQuad(traingVerArr, t, n + 1, SideRow(ny - 1) + 1, p + n - 3, (2 * n) - 2);
    }

    /// <summary>
    /// Strip columns alternate L and 1 − R so neighbouring tiles mirror; side rows alternate
    /// 1 − B and T the same way upward. The cut tiles then get the share of their band that fits.
    /// </summary>
    private Vector2[] CreateUVSuper()
    {
        var n = verticesWidthNo;
        var ny = SideRows;
        var p = TopStrip;
        var l = verLeftWidth;
        var r = verRightWidth;
        var tb = horTopHeight;
        var bb = horBottomHeight;
        uvsArr = new Vector2[VerticeArrLength];

        var us = new float[n];
        us[1] = l;
        for (var m = 2; m <= n - 3; m++)
        {
            us[m] = m % 2 == 1 ? l : 1f - r;
        }

        us[n - 2] = 1f - r;
        us[n - 1] = 1f;

        if (fAdjustValueX > 0f)
        {
            var a = isAdjustForX ? 1f - fAdjustValueX : fAdjustValueX;
            us[n - 3] = l + ((1f - l - r) * a);
        }

        for (var m = 0; m < n; m++)
        {
            uvsArr[m] = new Vector2(us[m], 0f);
            uvsArr[n + m] = new Vector2(us[m], tb);
            uvsArr[p + m] = new Vector2(us[m], 1f - bb);
            uvsArr[p + n + m] = new Vector2(us[m], 1f);
        }

        for (var j = 0; j < ny; j++)
        {
            var v = j % 2 == 0 ? 1f - bb : tb;
            if (j == ny - 1 && fAdjustValueY > 0f)
            {
                var b = isAdjustForY ? 1f - fAdjustValueY : fAdjustValueY;
                v = tb + ((1f - tb - bb) * b);
            }

            var s = SideRow(j);
            uvsArr[s] = new Vector2(0f, v);
            uvsArr[s + 1] = new Vector2(l, v);
            uvsArr[s + 2] = new Vector2(1f - r, v);
            uvsArr[s + 3] = new Vector2(1f, v);
        }

        return uvsArr;
    }
}
