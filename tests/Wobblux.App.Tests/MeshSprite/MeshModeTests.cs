/*
 * Checks which layout modes a mesh sprite accepts and when it rebuilds its mesh. Assigning
 * meshMode compares the wanted mode with the one in the sprite's atlas record, then either logs a
 * warning and changes nothing, or stores the mode and builds the mesh at once. setMeshMode only
 * stores. The tests keep the mesh from before the change and compare references, which tells a
 * rebuild from an untouched mesh even where both have the same shape.
 */
using Wobblux.Engine;
using ZORVE;
using static Wobblux.App.Tests.MeshSprites.MeshSpriteTestBed;

namespace Wobblux.App.Tests.MeshSprites;

public class MeshModeTests
{
    /// <summary>
    /// Both texts are compared with the log as a whole, so their spelling has to match the logged
    /// one letter for letter.
    /// </summary>
    private const string TiledRefused = "this Texture not support Tiled sliced type,please edit it in the SpriteMaker perfab!";
    private const string NineSlicedRefused = "this Texture not support Nine Sliced sliced type,please edit it in the SpriteMaker perfab!";

    /// <summary>
    /// The modes rank DEFAULT, NINE_SLICED, TILED_SLICED, and a sprite may not go above its
    /// record's mode. These are the three pairs in which the wanted mode ranks higher.
    /// </summary>
    public static TheoryData<MeshSpriteMode, MeshSpriteMode, string> RefusedChanges => new()
    {
        { MeshSpriteMode.DEFAULT, MeshSpriteMode.NINE_SLICED, NineSlicedRefused },
        { MeshSpriteMode.DEFAULT, MeshSpriteMode.TILED_SLICED, TiledRefused },
        { MeshSpriteMode.NINE_SLICED, MeshSpriteMode.TILED_SLICED, TiledRefused },
    };

    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public void ALayoutRicherThanTheRecordIsRefusedAndNothingChanges(MeshSpriteMode recordMode, MeshSpriteMode wanted, string warning)
    {
        var bed = new MeshSpriteTestBed();
        var before = bed.Build(Record("frame", recordMode), MeshSpriteMode.DEFAULT, 2f, 1.5f);

        bed.Sprite.meshMode = wanted;

        Assert.Equal(MeshSpriteMode.DEFAULT, bed.Sprite.meshMode);
        Assert.Same(before, bed.Mesh);
        Assert.Equal(new LogLine(LogLevel.Warning, warning), bed.Lines[^1]);
    }

    /// <summary>
    /// A wanted mode at or below the record's is allowed, and a record mode of NONE sets no limit.
    /// The vertex count identifies the layout that was built: 4 for default, 16 for nine-sliced, 36
    /// for tiled.
    /// </summary>
    public static TheoryData<MeshSpriteMode, MeshSpriteMode, int> AcceptedChanges => new()
    {
        // record mode, new mode, vertices built
        { MeshSpriteMode.NINE_SLICED, MeshSpriteMode.DEFAULT, 4 },
        { MeshSpriteMode.NINE_SLICED, MeshSpriteMode.NINE_SLICED, 16 },
        { MeshSpriteMode.TILED_SLICED, MeshSpriteMode.NINE_SLICED, 16 },
        { MeshSpriteMode.TILED_SLICED, MeshSpriteMode.TILED_SLICED, 36 },
        { MeshSpriteMode.DEFAULT, MeshSpriteMode.DEFAULT, 4 },
        { MeshSpriteMode.NONE, MeshSpriteMode.TILED_SLICED, 36 },
        { MeshSpriteMode.NONE, MeshSpriteMode.NINE_SLICED, 16 },
    };

    [Theory]
    [MemberData(nameof(AcceptedChanges))]
    public void ALayoutTheRecordAllowsIsBuiltAtOnce(MeshSpriteMode recordMode, MeshSpriteMode wanted, int vertices)
    {
        var bed = new MeshSpriteTestBed();
        var before = bed.Build(Record("frame", recordMode), MeshSpriteMode.DEFAULT, 2f, 1.5f);

        bed.Sprite.meshMode = wanted;

        Assert.Equal(wanted, bed.Sprite.meshMode);
        // Holds for DEFAULT to DEFAULT as well: assigning the mode the sprite already has still
        // builds a new mesh.
        Assert.NotSame(before, bed.Mesh);
        Assert.Equal(vertices, bed.Mesh!.Vertices.Length);
        Assert.DoesNotContain(bed.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(MeshSpriteMode.DEFAULT)]
    [InlineData(MeshSpriteMode.NINE_SLICED)]
    [InlineData(MeshSpriteMode.TILED_SLICED)]
    public void NoneIsAlwaysAcceptedAndKeepsThePreviousMesh(MeshSpriteMode recordMode)
    {
        var bed = new MeshSpriteTestBed();
        var before = bed.Build(Record("frame", recordMode), MeshSpriteMode.DEFAULT, 2f, 1.5f);

        bed.Sprite.meshMode = MeshSpriteMode.NONE;

        Assert.Equal(MeshSpriteMode.NONE, bed.Sprite.meshMode);
        // NONE is stored but builds nothing, so the sprite goes on holding the mesh of its earlier
        // mode.
        Assert.Same(before, bed.Mesh);
    }

    [Fact]
    public void WithoutRecordOrTextureTheModeIsStoredAndTheMissingTextureLogged()
    {
        var bed = new MeshSpriteTestBed();

        // With no record there is no mode to compare, so the value is stored; the build then stops
        // at the missing texture, with an info line and not a warning.
        bed.Sprite.meshMode = MeshSpriteMode.TILED_SLICED;

        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        Assert.Equal(new LogLine(LogLevel.Info, "texture is null"), bed.Lines[^1]);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void WithoutRecordTheShownTexturesRecordIsTakenWithoutComparingItsMode()
    {
        var bed = new MeshSpriteTestBed();
        var texture = Texture("frame");
        var record = Record("frame", MeshSpriteMode.DEFAULT);
        // The atlas links the texture to its record, which the setter looks up when the sprite has
        // none yet.
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((record, texture));
        bed.Sprite.mainTexture = texture;
        bed.Sprite.Init(2f, 1.5f, MeshSpriteMode.DEFAULT, texture);

        // The same pair, a DEFAULT record and a tiled wish, is refused when the sprite already
        // holds its record. Here the record is only fetched during the assignment, and the tiled
        // mesh is built.
        bed.Sprite.meshMode = MeshSpriteMode.TILED_SLICED;

        Assert.Same(record, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        Assert.Equal(36, bed.Mesh!.Vertices.Length);
    }

    [Fact]
    public void SetMeshModeStoresWithoutCheckOrRebuild()
    {
        var bed = new MeshSpriteTestBed();
        var before = bed.Build(Record("frame", MeshSpriteMode.DEFAULT), MeshSpriteMode.DEFAULT, 2f, 1.5f);

        // Skips both the comparison and the build, so meshMode reports tiled while the mesh is
        // still the default one. A caller that wants the new layout shown has to have the mesh
        // built separately.
        bed.Sprite.setMeshMode(MeshSpriteMode.TILED_SLICED);

        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        Assert.Same(before, bed.Mesh);
        Assert.DoesNotContain(bed.Lines, l => l.Level == LogLevel.Warning);
    }
}
