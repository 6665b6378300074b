using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// An atlas of mesh sprite textures and their slicing records, in three parallel lists. Atlases are
/// authoring data kept on inactive template objects, which never start; mesh sprites look records
/// and textures up in them by name.
/// </summary>
public sealed class MeshSpriteMaker : Component
{
    /// <summary>Per entry: whether an editing view shows it expanded. No meaning at run time.</summary>
    public List<bool> s_itemFoldouts = [];

    public List<MeshSpriteData> s_items = [];

    /// <summary>The textures; a slot may be empty, and the whole list may be absent until <see cref="AddItem"/>.</summary>
    public List<Texture?>? s_TexList = [];

    public List<Texture?>? textureList => s_TexList;

    public List<MeshSpriteData> items => s_items;

    public List<bool> itemFoldouts => s_itemFoldouts;

    /// <summary>Appends one entry to all three lists: a fresh record, a collapsed flag and an empty texture slot.</summary>
    public void AddItem()
    {
        s_items.Add(new MeshSpriteData());
        s_itemFoldouts.Add(false);
        s_TexList ??= [];
        s_TexList.Add(null);
    }

    /// <summary>True exactly when both atlases are present and are the same atlas.</summary>
    public static bool CheckIfRelated(MeshSpriteMaker? a, MeshSpriteMaker? b)
    {
        if (a == null || b == null)
        {
            return false;
        }

        if (a == b)
        {
            return true;
        }

        return a.References(b) || b.References(a);
    }

    /// <summary>
    /// An atlas placed on a live object drops its records on its first frame, so every record
    /// lookup against it misses from then on; its textures stay.
    /// </summary>
    protected override void Start()
    {
        s_itemFoldouts = [];
        s_items = [];
    }

    private bool References(MeshSpriteMaker? atlas) => atlas != null && atlas == this;
}
