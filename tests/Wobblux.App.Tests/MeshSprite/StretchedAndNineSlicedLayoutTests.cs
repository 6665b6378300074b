/*
 * Pins down the geometry of the stretched and nine-sliced layouts, including vertex order, texture
 * coordinates and triangles, and when a sliced mode falls back to the stretched quad. Meshes come
 * from the test bed's Build, which sets record, mode and size and triggers one build. The
 * remaining tests cover what a build replaces, what it leaves alone, and the cases where none
 * happens.
 */
using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;
using static Wobblux.App.Tests.MeshSprites.MeshSpriteTestBed;

namespace Wobblux.App.Tests.MeshSprites;

public class StretchedAndNineSlicedLayoutTests
{
    [Fact]
    public void StretchedLayoutIsOneCentredQuadOverTheWholeTexture()
    {
        var bed = new MeshSpriteTestBed();
        // The record asks for TILED_SLICED but the sprite's own mode is DEFAULT, and the sprite's
        // mode decides the layout.
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED), MeshSpriteMode.DEFAULT, 3f, 2f);

        Vector3[] vertices = [new(-1.5f, -1f, 0f), new(1.5f, -1f, 0f), new(-1.5f, 1f, 0f), new(1.5f, 1f, 0f)];
        Vector2[] uv = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)];
        Assert.Equal(vertices, mesh.Vertices);
        Assert.Equal(uv, mesh.Uv);
        // Vertices run left to right, lower row first. Both triangles start at vertex 0 and wind
        // clockwise with X to the right and Y up.
        Assert.Equal([0, 2, 3, 0, 3, 1], mesh.Triangles);
        Assert.Equal(vertices, bed.Sprite.verticesArr);
        Assert.Equal(4, mesh.Normals.Length);
    }

    [Fact]
    public void NineSlicedGridKeepsTheBandsAtTheirTextureSize()
    {
        var bed = new MeshSpriteTestBed();
        var record = Record("frame", MeshSpriteMode.NINE_SLICED, texWidth: 100, texHeight: 50, left: 10, right: 20, top: 5, bottom: 15);
        var mesh = bed.Build(record, MeshSpriteMode.NINE_SLICED, 3f, 2f);

        // A band's size is its border divided by the texture's size on that axis. Left is 10 / 100
        // = 0.1, so X goes from -1.5 to -1.4, and right is 20 / 100 = 0.2, giving 1.3. On Y, the
        // top border's 5 / 50 = 0.1 lies at the low end (-0.9) and the bottom border's 15 / 50 =
        // 0.3 at the high end (0.7).
        float[] xs = [-1.5f, -1.4f, 1.3f, 1.5f];
        float[] ys = [-1f, -0.9f, 0.7f, 1f];
        float[] us = [0f, 0.1f, 0.8f, 1f];
        float[] vs = [0f, 0.1f, 0.7f, 1f];
        Assert.Equal(16, mesh.Vertices.Length);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var i = (4 * row) + col;
                Near(new Vector3(xs[col], ys[row], 0f), mesh.Vertices[i], $"vertex {i}");
                Near(new Vector2(us[col], vs[row]), mesh.Uv[i], $"uv {i}");
            }
        }

        // Each cell with lower left vertex i uses i, i + 4, i + 5 and i, i + 5, i + 1. Nine cells
        // of six indices make 54, listed one grid row per line.
        int[] triangles =
        [
            0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3,
            4, 8, 9, 4, 9, 5, 5, 9, 10, 5, 10, 6, 6, 10, 11, 6, 11, 7,
            8, 12, 13, 8, 13, 9, 9, 13, 14, 9, 14, 10, 10, 14, 15, 10, 15, 11,
        ];
        Assert.Equal(triangles, mesh.Triangles);
    }

    [Fact]
    public void NineSlicedGridOfTextureSizeShowsTheTextureUnstretched()
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.NINE_SLICED, left: 10, right: 30, top: 25, bottom: 5), MeshSpriteMode.NINE_SLICED, 1f, 1f);

        for (var i = 0; i < 16; i++)
        {
            // At size 1 x 1 the mesh spans -0.5 to 0.5, so position plus 0.5 must equal the uv.
            // The left border of 10 puts a column at X = -0.4 with u = 0.1.
            Near(new Vector2(mesh.Vertices[i].X + 0.5f, mesh.Vertices[i].Y + 0.5f), mesh.Uv[i], $"vertex {i} against its uv");
        }
    }

    /// <summary>
    /// Each row has exactly one unusable value: a border of zero, a negative border, or a texture
    /// width of zero.
    /// </summary>
    public static TheoryData<MeshSpriteMode, int, int, int, int, int> UnsliceableRecords => new()
    {
        // mode, texture width, left, right, top, bottom
        { MeshSpriteMode.NINE_SLICED, 100, 0, 20, 20, 20 },
        { MeshSpriteMode.TILED_SLICED, 100, 0, 20, 20, 20 },
        { MeshSpriteMode.NINE_SLICED, 100, 20, 20, 0, 20 },
        { MeshSpriteMode.TILED_SLICED, 100, 20, -5, 20, 20 },
        { MeshSpriteMode.TILED_SLICED, 100, 20, 20, 20, 0 },
        { MeshSpriteMode.NINE_SLICED, 0, 20, 20, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(UnsliceableRecords))]
    public void SlicedModesDrawTheStretchedQuadWhenTheRecordCannotBeSliced(MeshSpriteMode mode, int texWidth, int left, int right, int top, int bottom)
    {
        var bed = new MeshSpriteTestBed();
        var mesh = bed.Build(Record("frame", MeshSpriteMode.TILED_SLICED, texWidth: texWidth, left: left, right: right, top: top, bottom: bottom), mode, 3f, 2f);

        // This index list is the stretched quad's, which shows that the sliced grid was not built
        // in spite of the mode.
        Assert.Equal([0, 2, 3, 0, 3, 1], mesh.Triangles);
        Assert.Equal(new Vector3(1.5f, 1f, 0f), mesh.Vertices[3]);
        // Dividing a border by a texture width of zero would give infinite coordinates, so the
        // vertices are also checked to be finite.
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    [Fact]
    public void TextureWithoutASizeIsReportedWhenItCannotBeSliced()
    {
        var bed = new MeshSpriteTestBed();
        bed.Build(Record("frame", MeshSpriteMode.NINE_SLICED, texWidth: 0), MeshSpriteMode.NINE_SLICED, 3f, 2f);

        bed.ExpectLine(LogLevel.Warning, "The slicing record 'frame' has no positive texture size (0 x 100), so 'sprite' is drawn stretched.");
    }

    [Fact]
    public void ModeNoneKeepsWhateverMeshIsThere()
    {
        var bed = new MeshSpriteTestBed();
        var record = Record("frame", MeshSpriteMode.TILED_SLICED);
        var before = bed.Build(record, MeshSpriteMode.NINE_SLICED, 3f, 2f);

        // Under NONE a size change neither rebuilds nor removes, so the nine-sliced mesh stays as
        // the same object. The second sprite shows the other side: with no mesh to begin with, it
        // gets none.
        bed.Sprite.setMeshMode(MeshSpriteMode.NONE);
        bed.Sprite.Width = 5f;
        bed.Sprite.Height = 4f;
        Assert.Same(before, bed.Mesh);
        Assert.Equal(16, before.Vertices.Length);

        var fresh = bed.AddSprite("empty");
        fresh.m_MeshSpriteData = record;
        fresh.setMeshMode(MeshSpriteMode.NONE);
        fresh.Height = 2f;
        Assert.Null(fresh.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void EveryBuildPutsANewMeshIntoTheHolder()
    {
        var bed = new MeshSpriteTestBed();
        var record = Record("frame", MeshSpriteMode.TILED_SLICED);
        var first = bed.Build(record, MeshSpriteMode.TILED_SLICED, 2f, 1.5f);

        // Writing the width it already has still rebuilds, so the mesh is a different object with
        // equal vertices.
        bed.Sprite.Width = 2f;
        Assert.NotSame(first, bed.Mesh);
        Assert.Equal(first.Vertices, bed.Mesh!.Vertices);
    }

    [Fact]
    public void LaterLayoutsLeaveTheTiledWorkingFieldsAsTheyWere()
    {
        var bed = new MeshSpriteTestBed();
        var record = Record("frame", MeshSpriteMode.TILED_SLICED);
        bed.Build(record, MeshSpriteMode.TILED_SLICED, 2f, 1.5f);
        var uvs = bed.Sprite.uvsArr;

        // Switching mode rebuilds and replaces verticesArr with 16 entries. The uv array, the
        // column count 7 and the length 36 are still those of the tiled build, so they describe
        // the shown mesh only after a tiled build.
        bed.Sprite.meshMode = MeshSpriteMode.NINE_SLICED;
        Assert.Equal(16, bed.Sprite.verticesArr.Length);
        Assert.Same(uvs, bed.Sprite.uvsArr);
        Assert.Equal(7, bed.Sprite.verticesWidthNo);
        Assert.Equal(36, bed.Sprite.VerticeArrLength);
    }

    [Fact]
    public void WithoutAMeshHolderNothingIsBuiltAndTheReasonIsLogged()
    {
        var bed = new MeshSpriteTestBed();
        var obj = bed.Scene.CreateObject("bare");
        var sprite = obj.AddComponent<MeshSprite>();
        // Record and mode are supplied so that the absent MeshFilter is what stops the build.
        sprite.m_MeshSpriteData = Record("frame", MeshSpriteMode.TILED_SLICED);
        sprite.m_MeshMode = MeshSpriteMode.TILED_SLICED;

        sprite.Width = 2f;

        bed.ExpectLine(LogLevel.Warning, "The mesh sprite 'bare' has no mesh holder, so no mesh is built.");
    }
}
