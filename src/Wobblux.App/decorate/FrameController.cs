using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Decorate;

/// <summary>
/// The frame layer over the frozen photo, on the scene object "FrameManager": one mesh sprite of
/// the whole camera view that shows the chosen frame, laid out by the atlas record of the frame's
/// name. Choosing another frame replaces it; there is no working mode and no selection.
/// </summary>
public sealed class FrameController : Component
{
    private const string ResourceFolder = "Frame/";
    private const int PlaceholderSize = 4;

    public MeshSprite? e_MeshSprite;

    private bool m_isNeedApply;

    /// <summary>Whether a frame lies on the photo since the last clear.</summary>
    public bool isNeedApply => m_isNeedApply;

    /// <summary>
    /// Shows the frame "Frame/" + <paramref name="name"/>: its texture on the sprite's material and
    /// the layout of its atlas record. A name without a texture changes nothing; a texture without a
    /// record keeps the previous layout, and the frame still counts as laid.
    /// </summary>
    public void updateMeshSprite(string name)
    {
        if (World.Resources.LoadTexture(ResourceFolder + name) is not { } texture)
        {
            return;
        }

        if (!e_MeshSprite.Exists())
        {
            Log.Warning($"The frame layer '{Name}' has no mesh sprite wired, so the frame '{name}' was not shown.");
            return;
        }

        e_MeshSprite.setMaterialMainTex(texture);
        e_MeshSprite.UpdateMesh(name);
        m_isNeedApply = true;
    }

    /// <summary>Removes the frame's mesh (the material keeps the last texture, unseen) and clears the flag.</summary>
    public void ClearAll()
    {
        if (e_MeshSprite.Exists())
        {
            e_MeshSprite.Clear();
        }

        m_isNeedApply = false;
    }

    protected override void Start() => init();

    /// <summary>Sizes the sprite to the main camera's whole view, with a clear placeholder texture; nothing is built yet.</summary>
    private void init()
    {
        if (!e_MeshSprite.Exists())
        {
            return;
        }

        var o = Scene.MainCamera?.OrthographicSize ?? 0f;
        var (w, h) = (World.Screen.Width, World.Screen.Height);
        e_MeshSprite.Init((o + o) * w / h, o + o, MeshSpriteMode.DEFAULT, createEmptyTex());
    }

    /// <summary>
    /// A 4 × 4 fully transparent, point-filtered texture. Engine textures are never saved with a
    /// scene nor swept while unreferenced, so it needs no flag to survive.
    /// </summary>
    private static Texture2D createEmptyTex()
    {
        var texture = new Texture2D(PlaceholderSize, PlaceholderSize);
        for (var x = 0; x < PlaceholderSize; x++)
        {
            for (var y = 0; y < PlaceholderSize; y++)
            {
                texture.SetPixel(x, y, new Color32(0, 0, 0, 0));
            }
        }

        texture.Apply();
        texture.FilterMode = FilterMode.Point;
        return texture;
    }
}
