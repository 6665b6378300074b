using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>One button of the frame list: a click lays its frame with the layer on "FrameManager".</summary>
public sealed class FrameUIItemController : Component
{
    /// <summary>The frame: texture "Frame/" + name and the atlas record of the same name.</summary>
    public string? framename;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(clicked);

    private void clicked()
    {
        if (Scene.Find("FrameManager")?.GetComponent<FrameController>() is not { } layer)
        {
            Log.Warning($"The frame button '{Name}' found no frame layer on a \"FrameManager\" object, so no frame was laid.");
            return;
        }

        layer.updateMeshSprite(framename ?? "");
    }
}
