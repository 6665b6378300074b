using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>Drives a sticker layer in a scene of its own: working from the first frame, adding a named sticker on request.</summary>
public sealed class stickerTest : Component
{
    public StickerManager? e_stickermanager;

    /// <summary>The sticker that <see cref="CreateStickerItem"/> adds.</summary>
    public string? stickername;

    /// <summary>For a control of the scene: adds the sticker, logging when it could not.</summary>
    public void CreateStickerItem()
    {
        if (e_stickermanager.Exists() && !e_stickermanager.CreateItem(stickername ?? ""))
        {
            Log.Error("The Sticke Texture or the Instantiate Obj is not existed,Please check it!");
        }
    }

    protected override void Start()
    {
        if (e_stickermanager.Exists())
        {
            e_stickermanager.setWork(true);
        }
    }
}
