/*
 * Drives a MeshSprite through its public operations and checks the record, texture, mode, mesh and
 * log lines that result. An atlas arrives either through the meshSpriteMaker setter, which shows
 * the first entry at once, or through the m_MeshSpriteMaker field, which only stores it so that a
 * later call can be tested alone. Lookups go by sprite name or by the texture on the material, and
 * a hit stores the record the mesh is built from. Misses are logged rather than thrown, and the
 * log texts are compared exactly, spelling included.
 */
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;
using static Wobblux.App.Tests.MeshSprites.MeshSpriteTestBed;

namespace Wobblux.App.Tests.MeshSprites;

public class MeshSpriteOperationTests
{
    private static LogLine Info(string text) => new(LogLevel.Info, text);

    [Fact]
    public void AssigningAnAtlasShowsItsFirstEntryInThatEntrysLayout()
    {
        var bed = new MeshSpriteTestBed();
        var first = Texture("gold");
        var record = Record("gold", MeshSpriteMode.NINE_SLICED);
        var atlas = bed.TemplateAtlas((record, first), (Record("film", MeshSpriteMode.TILED_SLICED), Texture("film")));

        bed.Sprite.meshSpriteMaker = atlas;

        Assert.Same(atlas, bed.Sprite.meshSpriteMaker);
        Assert.Same(first, bed.Sprite.material!.MainTexture);
        Assert.Same(record, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(MeshSpriteMode.NINE_SLICED, bed.Sprite.meshMode);
        // A nine-sliced mesh is a grid of 4 x 4 vertices, hence 16.
        Assert.Equal(16, bed.Mesh!.Vertices.Length);
    }

    [Fact]
    public void AssigningAnAtlasWithoutTexturesWarnsAndKeepsTheAtlas()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas();

        // The atlas is stored even though it has nothing to show, and the warning is the last line
        // logged.
        bed.Sprite.meshSpriteMaker = atlas;

        Assert.Same(atlas, bed.Sprite.meshSpriteMaker);
        Assert.Equal(new LogLine(LogLevel.Warning, "The MeshMaker Perfab have null item,Please Edit it!"), bed.Lines[^1]);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void AssigningAnAtlasWithTexturesButNoRecordsShowsTheTextureAndBuildsNothing()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas();
        var texture = Texture("gold");
        // Only the texture list is filled, giving one texture and no records. The setter can
        // therefore show slot 0 but has nothing to slice it by.
        atlas.s_TexList!.Add(texture);

        bed.Sprite.meshSpriteMaker = atlas;

        Assert.Same(texture, bed.Sprite.mainTexture);
        Assert.Null(bed.Sprite.m_MeshSpriteData);
        Assert.Null(bed.Mesh);
        bed.ExpectLine(LogLevel.Warning, "The mesh sprite atlas given to 'sprite' has textures but no slicing records, so nothing is built.");
    }

    [Fact]
    public void AssigningNoAtlasClearsRecordTextureAndMesh()
    {
        var bed = new MeshSpriteTestBed();
        bed.Sprite.meshSpriteMaker = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));

        // Assigning null undoes what assigning an atlas did: record, material texture and mesh are
        // all cleared.
        bed.Sprite.meshSpriteMaker = null;

        Assert.Null(bed.Sprite.meshSpriteMaker);
        Assert.Null(bed.Sprite.m_MeshSpriteData);
        Assert.Null(bed.Sprite.material!.MainTexture);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void DuplicateNamesResolveToTheLaterRecordAndTexture()
    {
        var bed = new MeshSpriteTestBed();
        var laterRecord = Record("gold", MeshSpriteMode.TILED_SLICED);
        var laterTexture = Texture("gold");
        // The name "gold" sits at index 0 and index 2. Record and texture must both come from
        // index 2, and the mode changes to that record's TILED_SLICED.
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas(
            (Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")),
            (Record("film", MeshSpriteMode.DEFAULT), Texture("film")),
            (laterRecord, laterTexture));

        bed.Sprite.SpriteName = "gold";

        Assert.Same(laterRecord, bed.Sprite.m_MeshSpriteData);
        Assert.Same(laterTexture, bed.Sprite.mainTexture);
        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
    }

    [Fact]
    public void LookupsWithoutAnAtlasLogTheFixedTextFollowedByTheName()
    {
        var bed = new MeshSpriteTestBed();

        bed.Sprite.SpriteName = "gold";

        // A single SpriteName write without an atlas logs this line twice. The name follows the
        // fixed text with no space between them.
        Assert.Equal([Info("curreing list is length is nullgold"), Info("curreing list is length is nullgold")], bed.Lines.Skip(bed.Lines.Count - 2));
        Assert.Null(bed.Sprite.m_MeshSpriteData);
        Assert.Null(bed.Sprite.mainTexture);
    }

    /// <summary>
    /// Null and the empty string act alike: the mesh goes, while record and texture stay as the
    /// atlas assignment left them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptySpriteNameEmptiesTheHolderButKeepsRecordAndTexture(string? name)
    {
        var bed = new MeshSpriteTestBed();
        var texture = Texture("gold");
        var record = Record("gold", MeshSpriteMode.NINE_SLICED);
        bed.Sprite.meshSpriteMaker = bed.TemplateAtlas((record, texture));

        bed.Sprite.SpriteName = name;

        Assert.Null(bed.Mesh);
        Assert.Same(record, bed.Sprite.m_MeshSpriteData);
        Assert.Same(texture, bed.Sprite.mainTexture);
        // The stored field is read here because the SpriteName getter answers from the current
        // record, which is still "gold".
        Assert.Equal(name, bed.Sprite.m_SpriteName);
    }

    [Fact]
    public void SpriteNameWithATextureButNoRecordShowsTheTextureAndKeepsTheMesh()
    {
        var bed = new MeshSpriteTestBed();
        var stray = Texture("stray");
        var atlas = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        // The stray texture lands in slot 1, where no record exists, so a lookup by name finds a
        // texture and no record.
        atlas.s_TexList!.Add(stray);
        bed.Sprite.meshSpriteMaker = atlas;
        var before = bed.Mesh;

        bed.Sprite.SpriteName = "stray";

        Assert.Same(stray, bed.Sprite.mainTexture);
        Assert.Null(bed.Sprite.m_MeshSpriteData);
        // Without a record nothing is rebuilt, so the very mesh object made for "gold" stays in
        // the holder.
        Assert.Same(before, bed.Mesh);
    }

    [Fact]
    public void UnknownSpriteNameClearsTheTextureAndTheRecord()
    {
        var bed = new MeshSpriteTestBed();
        bed.Sprite.meshSpriteMaker = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));

        bed.Sprite.SpriteName = "nothing";

        Assert.Null(bed.Sprite.mainTexture);
        Assert.Null(bed.Sprite.m_MeshSpriteData);
        // Reading SpriteName without a record returns null and logs, so this read must come before
        // the check of the last line below.
        Assert.Null(bed.Sprite.SpriteName);
        Assert.Equal(Info("The mesh sprite 'sprite' has no current record, so it has no sprite name."), bed.Lines[^1]);
    }

    [Fact]
    public void UpdateMeshByNameTakesTheRecordsModeOrLogsAMiss()
    {
        var bed = new MeshSpriteTestBed();
        var film = Record("film", MeshSpriteMode.TILED_SLICED);
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")), (film, Texture("film")));
        // Init sets size and mode without building, so the TILED_SLICED seen later can only have
        // come from the "film" record.
        bed.Sprite.Init(2f, 1.5f, MeshSpriteMode.DEFAULT, null);

        bed.Sprite.UpdateMesh("film");
        Assert.Same(film, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        var built = bed.Mesh;
        // At 2 x 1.5 the tiled layout has 7 columns and 6 rows. Four rows are full and the other
        // two hold 4 vertices each: 4 * 7 + 4 * 2 = 36.
        Assert.Equal(36, built!.Vertices.Length);

        // A miss by name only logs. Record, mode and mesh all stay those of "film".
        bed.Sprite.UpdateMesh("nothing");
        Assert.Equal(Info("currieng mesh data is null"), bed.Lines[^1]);
        Assert.Same(film, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(MeshSpriteMode.TILED_SLICED, bed.Sprite.meshMode);
        Assert.Same(built, bed.Mesh);
    }

    /// <summary>
    /// Each row gives the current mode, the record's mode, the mode expected afterwards and its
    /// vertex count. TILED_SLICED drops to the record's NINE_SLICED, but DEFAULT is not raised to
    /// TILED_SLICED. When either side is NONE, the other one is used.
    /// </summary>
    [Theory]
    [InlineData(MeshSpriteMode.TILED_SLICED, MeshSpriteMode.NINE_SLICED, MeshSpriteMode.NINE_SLICED, 16)]
    [InlineData(MeshSpriteMode.DEFAULT, MeshSpriteMode.TILED_SLICED, MeshSpriteMode.DEFAULT, 4)]
    [InlineData(MeshSpriteMode.NONE, MeshSpriteMode.TILED_SLICED, MeshSpriteMode.TILED_SLICED, 36)]
    [InlineData(MeshSpriteMode.TILED_SLICED, MeshSpriteMode.NONE, MeshSpriteMode.TILED_SLICED, 36)]
    public void UpdateMeshLowersTheModeToTheShownTexturesRecordButNeverRaisesIt(MeshSpriteMode current, MeshSpriteMode recordMode, MeshSpriteMode after, int vertices)
    {
        var bed = new MeshSpriteTestBed();
        var texture = Texture("gold");
        var record = Record("gold", recordMode);
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((record, texture));
        // UpdateMesh without a name finds the record through the texture on the material, so the
        // texture has to be shown first.
        bed.Sprite.setMaterialMainTex(texture);
        bed.Sprite.Init(2f, 1.5f, current, texture);

        bed.Sprite.UpdateMesh();

        Assert.Equal(after, bed.Sprite.meshMode);
        Assert.Same(record, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(vertices, bed.Mesh!.Vertices.Length);
    }

    [Fact]
    public void UpdateMeshWithoutARecordForTheShownTextureLogsAMiss()
    {
        var bed = new MeshSpriteTestBed();
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        bed.Sprite.setMaterialMainTex(Texture("stray"));

        bed.Sprite.UpdateMesh();
        // Kept now because the second call logs the same text, and reading the last line
        // afterwards would check only that call.
        var stray = bed.Lines[^1];
        bed.Sprite.setMaterialMainTex(null);
        bed.Sprite.UpdateMesh();

        Assert.Equal(Info("current mesh data is null"), stray);
        Assert.Equal(Info("current mesh data is null"), bed.Lines[^1]);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void ResizingWithoutARecordLooksTheShownTextureUp()
    {
        var bed = new MeshSpriteTestBed();
        var texture = Texture("gold");
        var record = Record("gold", MeshSpriteMode.NINE_SLICED);
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((record, texture));
        bed.Sprite.setMaterialMainTex(texture);
        bed.Sprite.setMeshMode(MeshSpriteMode.NINE_SLICED);

        // The sprite has no record yet, so this write finds it through the shown texture, stores
        // it and builds. Vertex 15 is the far corner of the centred grid, so its X is 3 / 2 = 1.5.
        bed.Sprite.Width = 3f;

        Assert.Same(record, bed.Sprite.m_MeshSpriteData);
        Assert.Equal(16, bed.Mesh!.Vertices.Length);
        Assert.Equal(1.5f, bed.Mesh.Vertices[15].X);
    }

    /// <summary>
    /// The two setters differ on a miss: Width stays silent and Height logs "texture is null". Both
    /// still store the new value.
    /// </summary>
    [Fact]
    public void ResizingWithoutAnyRecordLogsOnlyForTheHeight()
    {
        var bed = new MeshSpriteTestBed();
        bed.Sprite.m_MeshSpriteMaker = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        bed.Sprite.setMaterialMainTex(Texture("stray"));
        var before = bed.Lines.Count;

        bed.Sprite.Width = 3f;
        var afterWidth = bed.Lines.Count;
        bed.Sprite.Height = 2f;

        Assert.Equal(before, afterWidth);
        Assert.Equal(Info("texture is null"), bed.Lines[^1]);
        Assert.Equal((3f, 2f), (bed.Sprite.Width, bed.Sprite.Height));
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void ResizingWithNeitherRecordNorTextureOnlyStoresTheSize()
    {
        // The sprite has no atlas, record or texture at this point, so a Width write has nothing
        // to look up and adds no log line.
        var bed = new MeshSpriteTestBed();
        var before = bed.Lines.Count;

        bed.Sprite.Width = 3f;

        Assert.Equal(3f, bed.Sprite.Width);
        Assert.Equal(before, bed.Lines.Count);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void ClearThenAHeightWriteBringsTheMeshBack()
    {
        var bed = new MeshSpriteTestBed();
        bed.Build(Record("gold", MeshSpriteMode.NINE_SLICED), MeshSpriteMode.NINE_SLICED, 3f, 2f);

        // Clear takes away the mesh but not what it was built from, so the next Height write can
        // rebuild it. The far corner then has Y = 2.5 / 2 = 1.25.
        bed.Sprite.Clear();
        Assert.Null(bed.Mesh);
        bed.Sprite.Height = 2.5f;

        Assert.Equal(16, bed.Mesh!.Vertices.Length);
        Assert.Equal(1.25f, bed.Mesh.Vertices[15].Y);
    }

    [Fact]
    public void SelectDefaultTexLeavesTheLastFilledSlotShown()
    {
        var bed = new MeshSpriteTestBed();
        var b = Texture("b");
        // The middle slot is empty on purpose. It must be passed over without clearing the
        // texture, and the last filled slot, "b", is the one that remains shown.
        var atlas = bed.TemplateAtlas((Record("a", MeshSpriteMode.DEFAULT), Texture("a")), (Record("gap", MeshSpriteMode.DEFAULT), null), (Record("b", MeshSpriteMode.DEFAULT), b));
        bed.Sprite.m_MeshSpriteMaker = atlas;

        bed.Sprite.selectDefaultTex();

        Assert.Same(b, bed.Sprite.material!.MainTexture);
        Assert.Same(b, bed.Sprite.m_MainTexture);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void BrokenPreconditionsAreLoggedInsteadOfThrown()
    {
        var bed = new MeshSpriteTestBed();
        // This object gets no renderer and no atlas, so both calls below lack what they need.
        var bare = bed.Scene.CreateObject("bare").AddComponent<MeshSprite>();
        var texture = Texture("gold");

        bare.setMaterialMainTex(texture);
        bare.selectDefaultTex();

        // The field keeps the texture even though there is no material to show it on. The
        // mainTexture property reads through the material and so gives null.
        Assert.Same(texture, bare.m_MainTexture);
        Assert.Null(bare.material);
        Assert.Null(bare.mainTexture);
        bed.ExpectLine(LogLevel.Warning, "The mesh sprite 'bare' has no material to show its texture on.");
        bed.ExpectLine(LogLevel.Warning, "The mesh sprite 'bare' has no atlas to take a default texture from.");
    }

    [Fact]
    public void InitStoresWithoutBuildingOrTouchingTheMaterial()
    {
        var bed = new MeshSpriteTestBed();
        var shown = Texture("shown");
        bed.Sprite.setMaterialMainTex(shown);

        // Init replaces the m_MainTexture field only. The material goes on showing the earlier
        // texture, so the two differ afterwards.
        bed.Sprite.Init(5.625f, 10f, MeshSpriteMode.DEFAULT, Texture("placeholder"));

        Assert.Equal((5.625f, 10f), (bed.Sprite.Width, bed.Sprite.Height));
        Assert.Equal("placeholder", bed.Sprite.m_MainTexture!.Name);
        Assert.Same(shown, bed.Sprite.material!.MainTexture);
        Assert.Null(bed.Mesh);
    }

    [Fact]
    public void EachSpriteShowsItsTextureOnItsOwnMaterial()
    {
        var bed = new MeshSpriteTestBed();
        var shared = new Material(Shader.Default);
        var other = bed.AddSprite("other");
        // Both renderers start on one shared material. Setting a texture must go to a material of
        // the sprite's own, or it would also appear on the other sprite and on the shared
        // material.
        bed.Sprite.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        other.GetComponent<MeshRenderer>()!.SharedMaterial = shared;

        bed.Sprite.mainTexture = Texture("gold");

        Assert.Null(other.mainTexture);
        Assert.Null(shared.MainTexture);
    }

    [Fact]
    public void ACopiedSpriteKeepsItsOwnRecordAndSharesTheAtlas()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        bed.Sprite.meshSpriteMaker = atlas;

        // Copying the scene object gives the copy a record of its own, while the atlas, which
        // lives on another object, is still the same one.
        var copy = bed.Scene.Instantiate(bed.Sprite.SceneObject).GetComponent<MeshSprite>()!;

        Assert.Same(atlas, copy.meshSpriteMaker);
        Assert.NotSame(bed.Sprite.m_MeshSpriteData, copy.m_MeshSpriteData);
        Assert.Equal("gold", copy.SpriteName);
        copy.Width = 4f;
        Assert.NotSame(bed.Mesh, copy.GetComponent<MeshFilter>()!.Mesh);
        // The first sprite was never resized, so 1 is its starting width, untouched by the change
        // to the copy.
        Assert.Equal(1f, bed.Sprite.Width);
    }
}
