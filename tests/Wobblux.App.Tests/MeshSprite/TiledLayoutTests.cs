/*
 * Checks the grid that a tiled sliced mesh sprite builds: vertex positions, texture coordinates,
 * triangle order and the sizes the sprite keeps. Each test makes its own MeshSpriteTestBed,
 * describes a texture with Record, calls Build with a world width and height, and only then reads
 * the mesh and the bed's Sprite. A band or tile measures its pixels over the texture's side, so 20
 * of 100 pixels give 0.2. Where tiling applies, columns and rows are the tile count in that
 * direction plus 4.
 */
using System.Numerics;
using ZORVE;
using static Wobblux.App.Tests.MeshSprites.MeshSpriteTestBed;

namespace Wobblux.App.Tests.MeshSprites;

public class TiledLayoutTests
{
    /// <summary>W 2, H 1.5 over a 100 × 100 record with 20-pixel borders: stored x, y and u, v of all 36 vertices.</summary>
    private static readonly float[,] WorkedExample =
    {
        { -1f, -0.75f, 0f, 0f }, { -0.8f, -0.75f, 0.2f, 0f }, { -0.2f, -0.75f, 0.8f, 0f }, { 0.4f, -0.75f, 0.2f, 0f },
        { 0.8f, -0.75f, 0.6f, 0f }, { 0.8f, -0.75f, 0.8f, 0f }, { 1f, -0.75f, 1f, 0f },
        { -1f, -0.55f, 0f, 0.2f }, { -0.8f, -0.55f, 0.2f, 0.2f }, { -0.2f, -0.55f, 0.8f, 0.2f }, { 0.4f, -0.55f, 0.2f, 0.2f },
        { 0.8f, -0.55f, 0.6f, 0.2f }, { 0.8f, -0.55f, 0.8f, 0.2f }, { 1f, -0.55f, 1f, 0.2f },
        { -1f, 0.05f, 0f, 0.8f }, { -0.8f, 0.05f, 0.2f, 0.8f }, { 0.8f, 0.05f, 0.8f, 0.8f }, { 1f, 0.05f, 1f, 0.8f },
        { -1f, 0.55f, 0f, 0.3f }, { -0.8f, 0.55f, 0.2f, 0.3f }, { 0.8f, 0.55f, 0.8f, 0.3f }, { 1f, 0.55f, 1f, 0.3f },
        { -1f, 0.55f, 0f, 0.8f }, { -0.8f, 0.55f, 0.2f, 0.8f }, { -0.2f, 0.55f, 0.8f, 0.8f }, { 0.4f, 0.55f, 0.2f, 0.8f },
        { 0.8f, 0.55f, 0.6f, 0.8f }, { 0.8f, 0.55f, 0.8f, 0.8f }, { 1f, 0.55f, 1f, 0.8f },
        { -1f, 0.75f, 0f, 1f }, { -0.8f, 0.75f, 0.2f, 1f }, { -0.2f, 0.75f, 0.8f, 1f }, { 0.4f, 0.75f, 0.2f, 1f },
        { 0.8f, 0.75f, 0.6f, 1f }, { 0.8f, 0.75f, 0.8f, 1f }, { 1f, 0.75f, 1f, 1f },
    };

    /// <summary>
    /// Quads come in this order: lower band, upper band, left and right side quads row by row, and
    /// last the centre as one single quad. That makes 12 + 12 + 8 + 2 = 34 triangles. Each quad
    /// runs lower left, upper left, upper right, then lower left, upper right, lower right, a
    /// clockwise turn that goes with the -Z normals.
    /// </summary>
    private static readonly int[] WorkedExampleTriangles =
    [
        0, 7, 8, 0, 8, 1, 1, 8, 9, 1, 9, 2, 2, 9, 10, 2, 10, 3, 3, 10, 11, 3, 11, 4, 4, 11, 12, 4, 12, 5, 5, 12, 13, 5, 13, 6,
        22, 29, 30, 22, 30, 23, 23, 30, 31, 23, 31, 24, 24, 31, 32, 24, 32, 25, 25, 32, 33, 25, 33, 26, 26, 33, 34, 26, 34, 27, 27, 34, 35, 27, 35, 28,
        7, 14, 15, 7, 15, 8,
        12, 16, 17, 12, 17, 13,
        14, 18, 19, 14, 19, 15,
        16, 20, 21, 16, 21, 17,
        8, 19, 26, 8, 26, 12,
    ];

    /// <summary>
    /// Across, the inside is 2 - 0.4 = 1.6, and 1.6 / 0.6 = 2.67 gives 3 tiles, the last cut to
    /// 2/3. Upward, 1.1 / 0.6 = 1.83 gives 2 tiles, the last cut to 5/6. Neighbouring tiles are
    /// mirrored: an odd last tile runs up (u 0.2 to 0.6), an even one runs back down (v 0.8 to
    /// 0.3), and the isAdjust flag is true for the even one.
    /// </summary>
    [Fact]
    public void WorkedExampleMatchesToTheLastIndex()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED), MeshSpriteMode.TILED_SLICED, 2f, 1.5f);
        var sprite = bed.Sprite;

        Assert.Equal(7, sprite.verticesWidthNo);
        Assert.Equal(6, sprite.verticesHeightNo);
        Assert.Equal(36, sprite.VerticeArrLength);
        Assert.False(sprite.isAdjustForX);
        Assert.True(sprite.isAdjustForY);
        Near(2f / 3f, sprite.fAdjustValueX, "fAdjustValueX");
        Near(5f / 6f, sprite.fAdjustValueY, "fAdjustValueY");
        Near(0.6f, sprite.subHorWidth, "subHorWidth");
        Near(0.6f, sprite.subVerHeight, "subVerHeight");

        Assert.Equal(36, mesh.Vertices.Length);
        Assert.Equal(36, mesh.Uv.Length);
        for (var i = 0; i < 36; i++)
        {
            Near(new Vector3(WorkedExample[i, 0], WorkedExample[i, 1], 0f), mesh.Vertices[i], $"vertex {i}");
            Near(new Vector2(WorkedExample[i, 2], WorkedExample[i, 3]), mesh.Uv[i], $"uv {i}");
        }

        Assert.Equal(WorkedExampleTriangles, mesh.Triangles);
        Assert.Equal(34, mesh.Triangles.Length / 3);
        // The mesh must hand out the very arrays the sprite keeps; a copy with equal values fails
        // here.
        Assert.Same(sprite.verticesArr, mesh.Vertices);
        Assert.Same(sprite.uvsArr, mesh.Uv);
        Assert.Same(sprite.traingVerArr, mesh.Triangles);
        Assert.All(mesh.Normals, n => Near(-Vector3.UnitZ, n, "normal"));
    }

    /// <summary>
    /// 1.5 / 0.5 is exactly 3 tiles, so the cut fraction is 0 and has to mean a whole tile: the
    /// third one ends at u 0.75. Taken as a length, the 0 would end it at 0.25.
    /// </summary>
    [Fact]
    public void WholeNumberTileCountKeepsTheLastTileByParity()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED, left: 25, right: 25, top: 25, bottom: 25), MeshSpriteMode.TILED_SLICED, 2f, 2f);

        Assert.Equal(7, bed.Sprite.verticesWidthNo);
        Assert.Equal(0f, bed.Sprite.fAdjustValueX);
        float[] expectedU = [0f, 0.25f, 0.75f, 0.25f, 0.75f, 0.75f, 1f];
        for (var m = 0; m < 7; m++)
        {
            Near(expectedU[m], mesh.Uv[m].X, $"u of column {m}");
        }
    }

    /// <summary>
    /// The inside is 0.7 - 0.4 = 0.3 high, half a tile, so there is one side row, at y 0.15 where
    /// the upper band begins.
    /// </summary>
    [Fact]
    public void SingleTileRowHasOneSideRowAtTheTopBandAndNoUpwardQuads()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED), MeshSpriteMode.TILED_SLICED, 2f, 0.7f);
        var sprite = bed.Sprite;

        Assert.Equal(5, sprite.verticesHeightNo);
        Assert.Equal((4 * 7) + 4, mesh.Vertices.Length);
        Assert.Equal((4 * 7) + 4 - 2, mesh.Triangles.Length / 3);
        var sideRow = 2 * 7;
        for (var k = 0; k < 4; k++)
        {
            Near(0.7f - 0.2f - 0.35f, mesh.Vertices[sideRow + k].Y, $"side row vertex {k} y");
        }

        // The single tile shows half a normal tile upward: v from T to T + 0.6 / 2.
        Near(0.5f, mesh.Uv[sideRow].Y, "side row v");
        // Corners 8 and 12 lie in the second row and 15 in the side row. The fourth is 22: the
        // upper band starts at 18, and the cut tile ends at column 7 - 3 = 4.
        int[] centre = [7 + 1, sideRow + 1, sideRow + 4 + 7 - 3, (2 * 7) - 2];
        Assert.Equal(new[] { centre[0], centre[1], centre[2], centre[0], centre[2], centre[3] }, mesh.Triangles[^6..]);
    }

    /// <summary>
    /// With nothing between the bands, the two inner columns share one x but keep their own u. The
    /// quads between them are still made, with no width, so the usual count holds: 16 + 12 - 2 =
    /// 26.
    /// </summary>
    [Fact]
    public void WidthOfExactlyTheTwoSideBandsHasFourColumnsAndNoTileAcross()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED, left: 25, right: 25, top: 25, bottom: 25), MeshSpriteMode.TILED_SLICED, 0.5f, 2f);

        Assert.Equal(4, bed.Sprite.verticesWidthNo);
        float[] expectedX = [-0.25f, 0f, 0f, 0.25f];
        float[] expectedU = [0f, 0.25f, 0.75f, 1f];
        for (var m = 0; m < 4; m++)
        {
            Near(expectedX[m], mesh.Vertices[m].X, $"x of column {m}");
            Near(expectedU[m], mesh.Uv[m].X, $"u of column {m}");
        }

        Assert.Equal((4 * 4) + (4 * 3) - 2, mesh.Triangles.Length / 3);
    }

    [Fact]
    public void NonSquareTextureMeasuresEachBandAgainstItsOwnSide()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED, texWidth: 200, texHeight: 50, left: 20, right: 40, top: 5, bottom: 10), MeshSpriteMode.TILED_SLICED, 3f, 2f);
        var sprite = bed.Sprite;

        Near(0.1f, sprite.verLeftWidth, "L");
        Near(0.2f, sprite.verRightWidth, "R");
        Near(0.7f, sprite.subHorWidth, "sw");
        // horTopHeight measures the band at the low y edge: v starts from its 0.1 below, while the
        // last side row lies horBottomHeight, 0.2, under the upper edge.
        Near(0.1f, sprite.horTopHeight, "T");
        Near(0.2f, sprite.horBottomHeight, "B");
        Near(0.7f, sprite.subVerHeight, "sh");

        // qx = 2.7 / 0.7 = 3.857 → 4 tiles (even: the cut one is mirrored); qy = 1.7 / 0.7 = 2.43 → 3.
        Assert.Equal(8, sprite.verticesWidthNo);
        Assert.Equal(7, sprite.verticesHeightNo);
        Assert.True(sprite.isAdjustForX);
        Assert.False(sprite.isAdjustForY);
        // The fourth tile is mirrored, so its 0.857 is taken back from u 0.8, which gives 0.2.
        var cutU = 0.1f + (0.7f * (1f - (2.7f / 0.7f % 1f)));
        Near(cutU, mesh.Uv[8 - 3].X, "cut tile u");
        var lastSideRow = (2 * 8) + (4 * 2);
        Near(0.1f + (0.7f * (1.7f / 0.7f % 1f)), mesh.Uv[lastSideRow].Y, "cut tile v");
        Near(2f - 0.2f - 1f, mesh.Vertices[lastSideRow].Y, "last side row y");
    }

    /// <summary>
    /// Each case breaks a condition for tiling. A centre of 100 - 50 - 50 = 0 pixels would make the
    /// tile size, by which the inside is divided, 0. A height equal to both bands falls back too,
    /// although such a width is still tiled.
    /// </summary>
    public static TheoryData<string, float, float, int, int, int, int> OutsideTheTiledRange => new()
    {
        // name, W, H, texture width, left, right, top/bottom
        { "no centre band across", 2f, 2f, 100, 50, 50, 20 },
        { "no centre band upward", 2f, 2f, 100, 20, 20, 50 },
        { "narrower than both side bands", 0.3f, 2f, 100, 20, 20, 20 },
        { "no tile row", 2f, 0.4f, 100, 20, 20, 20 },
        { "lower than both bands", 2f, 0.1f, 100, 20, 20, 20 },
        { "too many tiles to hold", 1e9f, 2f, 100, 20, 20, 20 },
        { "infinitely wide", float.PositiveInfinity, 2f, 100, 20, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(OutsideTheTiledRange))]
    public void OutsideTheTiledRangeTheNineSlicedGridIsBuilt(string name, float width, float height, int texWidth, int left, int right, int topBottom)
    {
        var bed = new MeshSpriteTestBed();
        var record = Record("frame", MeshSpriteMode.TILED_SLICED, texWidth: texWidth, left: left, right: right, top: topBottom, bottom: topBottom);
        var mesh = bed.Build(record, MeshSpriteMode.TILED_SLICED, width, height);

        // 16 vertices and 54 indices are a 4 × 4 grid of 9 quads. The mode stays as asked for, so
        // the column count of 0 is what tells the fallback apart.
        Assert.True(mesh.Vertices.Length == 16, name);
        Assert.Equal(54, mesh.Triangles.Length);
        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        Assert.Equal(0, bed.Sprite.verticesWidthNo);
    }

    /// <summary>
    /// For example, 59.7 / 0.6 = 99.5 gives 100 tiles and 104 columns. No size here has a quotient
    /// near a whole number, where float rounding could tip the count.
    /// </summary>
    public static TheoryData<float, float, int, int, int> TileCounts => new()
    {
        // W, H, expected columns n, expected vertex rows, expected triangles
        { 2f, 1.5f, 7, 6, 34 },
        { 0.9f, 0.9f, 5, 5, 22 },
        { 6.1f, 1.5f, 14, 6, 62 },
        { 3.2f, 3.2f, 9, 9, 54 },
        { 60.1f, 1.5f, 104, 6, 422 },
    };

    [Theory]
    [MemberData(nameof(TileCounts))]
    public void TileCountsSetTheGridSize(float width, float height, int columns, int rows, int triangles)
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED), MeshSpriteMode.TILED_SLICED, width, height);

        Assert.Equal(columns, bed.Sprite.verticesWidthNo);
        Assert.Equal(rows, bed.Sprite.verticesHeightNo);
        // Four rows hold all columns, and each side row holds 4 vertices, two per side: 416 + 8 =
        // 424 for the widest case.
        Assert.Equal((4 * columns) + (4 * (rows - 4)), mesh.Vertices.Length);
        Assert.Equal(triangles, mesh.Triangles.Length / 3);
        var bounds = mesh.Bounds;
        Near(new Vector3(-width / 2f, -height / 2f, 0f), bounds.Min, "lower corner");
        Near(new Vector3(width / 2f, height / 2f, 0f), bounds.Max, "upper corner");
    }
}
