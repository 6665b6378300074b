/*
 * Loads mesh sprite atlases through MeshSpriteAtlasLoader.Load and checks the resulting lists
 * together with what reached the log. Some tests read the resources a default World finds, while
 * others have TempResources write a throwaway folder and WorldOver point a world at it. Bad input
 * is expected to come back as an empty or partial atlas plus log lines, not as an exception, so
 * these tests read world.Log.Lines after the load. The last test leaves the loader out and sends
 * an atlas file through ToJson and Parse.
 */
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.MeshSprites;

public sealed class MeshSpriteAtlasLoaderTests : IDisposable
{
    /// <summary>
    /// Folders made by this instance. xUnit creates a new instance for each test case and disposes
    /// it afterwards, so Dispose removes just the folders of the case that ran.
    /// </summary>
    private readonly List<string> _roots = [];

    public void Dispose()
    {
        foreach (var root in _roots)
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static World WorldOver(string resourceRoot)
    {
        var world = new World(new WorldOptions { ResourceRoot = resourceRoot });
        world.Log.EchoToConsole = false;
        return world;
    }

    /// <summary>
    /// Paths are relative to the new root and may contain folders. Called with no files it still
    /// creates the root, which is how the missing-atlas test gets a resource folder with nothing in
    /// it.
    /// </summary>
    private string TempResources(params (string Path, string Text)[] files)
    {
        var root = Directory.CreateTempSubdirectory("atlas-loader-").FullName;
        _roots.Add(root);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            // File.WriteAllText does not create folders, so for "Atlases/broken.json" the
            // "Atlases" folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        return root;
    }

    /// <summary>
    /// Names are listed in record order because the test compares them as a sequence. Adding,
    /// removing or reordering a record in one of these atlases means changing its row here, count
    /// included.
    /// </summary>
    public static TheoryData<string, int, string[]> ShippedAtlases => new()
    {
        { "Atlases/frames", 8, ["frame_gold", "frame_polaroid", "frame_neon", "frame_wood", "frame_filmstrip", "frame_candy", "frame_stitched", "frame_hearts"] },
        { "Atlases/stickerborder", 1, ["sticker_border"] },
        { "Atlases/textbackground", 1, ["text_background"] },
    };

    [Theory]
    [MemberData(nameof(ShippedAtlases))]
    public void ShippedAtlasesLoadWithEveryTextureMatchingItsRecord(string atlasPath, int count, string[] names)
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, atlasPath);

        Assert.Equal(count, atlas.items.Count);
        Assert.Equal(names, atlas.items.Select(r => r.name));
        Assert.Equal(count, atlas.itemFoldouts.Count);
        for (var i = 0; i < count; i++)
        {
            // One index serves both lists: the texture in slot i belongs to record i and must
            // carry its name and pixel size.
            var texture = atlas.textureList![i];
            Assert.NotNull(texture);
            Assert.Equal(atlas.items[i].name, texture.Name);
            Assert.Equal((atlas.items[i].texWidth, atlas.items[i].texHeight), (texture.Width, texture.Height));
        }

        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
        // The atlas has to sit on an inactive object, since an active one drops its records on its
        // first frame.
        Assert.False(atlas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFramesOfferEveryLayoutWithSliceableRecords()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, "Atlases/frames");

        Assert.Contains(atlas.items, r => r.Mode == MeshSpriteMode.DEFAULT);
        Assert.True(atlas.items.Count(r => r.Mode == MeshSpriteMode.NINE_SLICED) >= 2);
        Assert.True(atlas.items.Count(r => r.Mode == MeshSpriteMode.TILED_SLICED) >= 2);
        Assert.All(atlas.items.Where(r => r.Mode != MeshSpriteMode.DEFAULT), r =>
        {
            Assert.True(r.LeftBorder >= 1 && r.RightBorder >= 1 && r.TopBorder >= 1 && r.BottomBorder >= 1, r.name);
            // The two opposite borders must leave at least one pixel between them, otherwise there
            // is no middle band to stretch or repeat. Borders of 20 and 20 on 100 pixels leave 60.
            Assert.True(r.LeftBorder + r.RightBorder < r.texWidth && r.TopBorder + r.BottomBorder < r.texHeight, r.name);
        });
    }

    [Fact]
    public void AnAtlasLoadedIntoALiveSceneStaysATemplateAndKeepsItsRecords()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        // Assigned inside the scene's build callback, so it stays null until the scene has been
        // built.
        MeshSpriteMaker? atlas = null;
        world.Scenes.Add("frames", scene => atlas = MeshSpriteAtlasLoader.Load(scene, "Atlases/frames"));
        world.LoadScene("frames");

        // Real frames have to pass here, because records are lost on the first frame of a live
        // atlas and not during loading.
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(8, atlas!.items.Count);
    }

    [Fact]
    public void AMissingAtlasFileLeavesAnEmptyAtlasAndSaysSo()
    {
        // The resource root exists but is empty, so the atlas file itself is what cannot be found.
        var world = WorldOver(TempResources());

        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, "Atlases/none");

        Assert.Empty(atlas.items);
        Assert.Empty(atlas.textureList!);
        Assert.Contains(new LogLine(LogLevel.Error, "Mesh sprite atlas 'Atlases/none' was not found among the resources; the atlas stays empty."), world.Log.Lines);
    }

    /// <summary>
    /// The cases are JSON that breaks off, a bare null document, an unknown mode name, a records
    /// list that is null and one that is absent. They share one outcome: no items and exactly one
    /// error line.
    /// </summary>
    [Theory]
    [InlineData("{ \"records\": [ { \"name\": ")]
    [InlineData("null")]
    [InlineData("{ \"records\": [ { \"name\": \"a\", \"mode\": \"ROUND\" } ] }")]
    [InlineData("{ \"textureFolder\": \"Frame/\", \"records\": null }")]
    [InlineData("{ \"textureFolder\": \"Frame/\" }")]
    public void ABrokenAtlasFileLeavesAnEmptyAtlasAndSaysSo(string json)
    {
        var world = WorldOver(TempResources(("Atlases/broken.json", json)));

        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, "Atlases/broken");

        Assert.Empty(atlas.items);
        var line = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
        // Only the text up to the bracket is compared, because the reason that follows can differ
        // from case to case.
        Assert.StartsWith("Mesh sprite atlas 'Atlases/broken' could not be read (", line.Text);
    }

    [Fact]
    public void MissingTexturesAndNamelessRecordsAreReportedAndTheRestLoads()
    {
        // Of the four entries, the one with an empty name and the null one are dropped, giving two
        // "without a name" lines. Both "gone" records stay despite sharing a name, giving two "not
        // found" lines.
        var json = """
            {
              "textureFolder": "Frame/",
              "records": [
                { "name": "gone", "mode": "NINE_SLICED", "texWidth": 64, "texHeight": 64, "leftBorder": 8, "rightBorder": 8, "topBorder": 8, "bottomBorder": 8 },
                { "name": "" },
                null,
                { "name": "gone", "mode": "TILED_SLICED" }
              ]
            }
            """;
        var world = WorldOver(TempResources(("Atlases/partial.json", json)));

        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, "Atlases/partial");

        Assert.Equal(2, atlas.items.Count);
        // A missing texture leaves a null slot instead of no slot, which keeps the texture list in
        // step with the records.
        Assert.Equal([null, null], atlas.textureList!);
        Assert.Equal((MeshSpriteMode.NINE_SLICED, 8), (atlas.items[0].Mode, atlas.items[0].TopBorder));
        Assert.Equal(2, world.Log.Lines.Count(l => l.Text == "Mesh sprite atlas 'Atlases/partial' has a record without a name; it is left out."));
        Assert.Equal(2, world.Log.Lines.Count(l => l.Text == "Texture 'Frame/gone' of mesh sprite atlas 'Atlases/partial' was not found; its slot stays empty."));
    }

    [Fact]
    public void ARecordWhoseSizeDisagreesWithItsTextureIsKeptAndReported()
    {
        // This first world only serves to locate the real frame_gold.png. It is replaced by a
        // world over the temporary folder once the image has been copied there.
        var world = new World();
        world.Log.EchoToConsole = false;
        var root = TempResources(("Atlases/wrong.json", """{ "textureFolder": "Frame/", "records": [ { "name": "frame_gold", "texWidth": 100, "texHeight": 100 } ] }"""));
        Directory.CreateDirectory(Path.Combine(root, "Frame"));
        File.Copy(Path.Combine(world.Options.ResourceRoot, "Frame", "frame_gold.png"), Path.Combine(root, "Frame", "frame_gold.png"));
        world = WorldOver(root);

        var atlas = MeshSpriteAtlasLoader.Load(world.Scene, "Atlases/wrong");

        // The record keeps its 100 even though the image is 357 x 160; the mismatch is reported,
        // not corrected.
        Assert.Equal(100, Assert.Single(atlas.items).texWidth);
        Assert.NotNull(Assert.Single(atlas.textureList!));
        Assert.Contains(new LogLine(LogLevel.Warning, "Texture 'Frame/frame_gold' is 357 x 160 pixels but its record in 'Atlases/wrong' says 100 x 100; the record is used as it is."), world.Log.Lines);
    }

    [Fact]
    public void AnAtlasFileReadsBackWhatItWrote()
    {
        var file = new MeshSpriteAtlasFile { TextureFolder = "Frame/" };
        // The sizes and the four borders all differ, so two fields swapped while writing or
        // reading would show up.
        file.Records.Add(new MeshSpriteData { name = "a", Mode = MeshSpriteMode.TILED_SLICED, texWidth = 10, texHeight = 20, LeftBorder = 1, RightBorder = 2, TopBorder = 3, BottomBorder = 4 });

        var back = MeshSpriteAtlasFile.Parse(file.ToJson());

        Assert.Equal("Frame/", back.TextureFolder);
        var r = Assert.Single(back.Records)!;
        Assert.Equal(("a", MeshSpriteMode.TILED_SLICED, 10, 20, 1, 2, 3, 4), (r.name, r.Mode, r.texWidth, r.texHeight, r.LeftBorder, r.RightBorder, r.TopBorder, r.BottomBorder));
    }
}
