/*
 * Checks the atlas component by itself: how AddItem grows its lists, when CheckIfRelated accepts a
 * pair, and what becomes of the records once the atlas is live or destroyed. Records, foldout
 * flags and textures are separate lists matched by index. Atlases from TemplateAtlas sit on
 * inactive objects and keep their records, while the live one here loses them as soon as
 * World.Step runs a frame.
 */
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;
using static Wobblux.App.Tests.MeshSprites.MeshSpriteTestBed;

namespace Wobblux.App.Tests.MeshSprites;

public class MeshSpriteMakerTests
{
    [Fact]
    public void AddItemAppendsAFreshRecordACollapsedFlagAndAnEmptySlot()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas();

        atlas.AddItem();

        var record = Assert.Single(atlas.items);
        Assert.Equal(("texture Name", MeshSpriteMode.DEFAULT), (record.name, record.Mode));
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { record.texWidth, record.texHeight, record.LeftBorder, record.RightBorder, record.TopBorder, record.BottomBorder });
        Assert.False(Assert.Single(atlas.itemFoldouts));
        Assert.Null(Assert.Single(atlas.textureList!));
    }

    [Fact]
    public void AddItemCreatesAnAbsentTextureList()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        // With the list gone, AddItem starts a new one holding just the slot it adds, so there is
        // one texture slot beside two records and two flags.
        atlas.s_TexList = null;

        atlas.AddItem();

        Assert.Null(Assert.Single(atlas.textureList!));
        Assert.Equal(2, atlas.items.Count);
        Assert.Equal(2, atlas.itemFoldouts.Count);
    }

    [Fact]
    public void OnlyAnAtlasIsRelatedToItself()
    {
        var bed = new MeshSpriteTestBed();
        var x = bed.TemplateAtlas();
        var y = bed.TemplateAtlas();

        Assert.True(MeshSpriteMaker.CheckIfRelated(x, x));
        Assert.False(MeshSpriteMaker.CheckIfRelated(x, y));
        Assert.False(MeshSpriteMaker.CheckIfRelated(x, null));
        Assert.False(MeshSpriteMaker.CheckIfRelated(null, x));
        Assert.False(MeshSpriteMaker.CheckIfRelated(null, null));
    }

    [Fact]
    public void AnAtlasOnALiveObjectDropsItsRecordsOnItsFirstFrameButKeepsItsTextures()
    {
        var bed = new MeshSpriteTestBed();
        var texture = Texture("gold");
        var template = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), texture));
        // This object stays active, unlike the template above, and that alone makes the first
        // frame clear its records and flags.
        var live = bed.Scene.CreateObject("live atlas").AddComponent<MeshSpriteMaker>();
        live.s_items.Add(Record("gold", MeshSpriteMode.NINE_SLICED));
        live.s_itemFoldouts.Add(true);
        live.s_TexList!.Add(texture);

        bed.World.Step(1f / 60f);

        Assert.Empty(live.items);
        Assert.Empty(live.itemFoldouts);
        Assert.Same(texture, Assert.Single(live.textureList!));
        Assert.Single(template.items);

        // Writing m_MeshSpriteMaker only stores the reference, whereas the meshSpriteMaker setter
        // would also show the first entry. The lookup then misses because the records are gone.
        bed.Sprite.m_MeshSpriteMaker = live;
        bed.Sprite.UpdateMesh("gold");
        Assert.Equal(new LogLine(LogLevel.Info, "currieng mesh data is null"), bed.Lines[^1]);
    }

    [Fact]
    public void ADestroyedAtlasCountsAsNone()
    {
        var bed = new MeshSpriteTestBed();
        var atlas = bed.TemplateAtlas((Record("gold", MeshSpriteMode.NINE_SLICED), Texture("gold")));
        bed.Sprite.m_MeshSpriteMaker = atlas;
        atlas.SceneObject.Destroy();
        // The sprite still holds its reference after this frame, yet the lookup logs the same line
        // as with no atlas at all.
        bed.World.Step(1f / 60f);

        bed.Sprite.UpdateMesh("gold");

        Assert.False(MeshSpriteMaker.CheckIfRelated(atlas, atlas));
        bed.ExpectLine(LogLevel.Info, "curreing list is length is nullgold");
    }
}
