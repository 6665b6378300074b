using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>One button of the sticker list: a click adds its sticker to the layer on "StickerManager".</summary>
public sealed class StickerUIItemController : Component
{
    /// <summary>The picture's resource name under "Sticker/".</summary>
    public string? e_StickerName;

    /// <summary>Adds the sticker; a picture that is missing adds nothing, and the button says nothing either.</summary>
    public void clicked()
    {
        if (Scene.Find("StickerManager")?.GetComponent<StickerManager>() is not { } layer)
        {
            Log.Warning($"The sticker button '{Name}' found no sticker layer on a \"StickerManager\" object, so no sticker was added.");
            return;
        }

        layer.CreateItem(e_StickerName ?? "");
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(clicked);
}
