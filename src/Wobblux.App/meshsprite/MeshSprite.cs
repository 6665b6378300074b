using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.MeshSprites;

/// <summary>
/// Draws one texture as a generated rectangle of <see cref="Width"/> × <see cref="Height"/> local
/// units centred on its object, laid out by a slicing record of its atlas. It needs a
/// <see cref="MeshFilter"/> and a <see cref="MeshRenderer"/> on the same object; the texture shown is
/// the main texture of the renderer's own material. Every operation that changes the size, the mode
/// or the record rebuilds the whole mesh at once; nothing happens per frame. Problems are logged and
/// the operation is dropped, never thrown to the caller.
/// </summary>
public sealed partial class MeshSprite : Component
{
    private const string TiledRefused = "this Texture not support Tiled sliced type,please edit it in the SpriteMaker perfab!";
    private const string NineSlicedRefused = "this Texture not support Nine Sliced sliced type,please edit it in the SpriteMaker perfab!";

    public MeshSpriteMaker? m_MeshSpriteMaker;

    /// <summary>The current record: the atlas's own record object (or the one saved with the scene), not a copy.</summary>
    public MeshSpriteData? m_MeshSpriteData;

    public float m_MeshWidth = 1f;

    public float m_MeshHeight = 1f;

    public MeshSpriteMode m_MeshMode = MeshSpriteMode.DEFAULT;

    public Texture? m_MainTexture;

    /// <summary>The last value given to <see cref="SpriteName"/>, kept for inspection only.</summary>
    internal string? m_SpriteName;

    /// <summary>Assigning an atlas shows its first texture with its first record; none clears the sprite.</summary>
    public MeshSpriteMaker? meshSpriteMaker
    {
        get => m_MeshSpriteMaker;
        set
        {
            if (value == null)
            {
                m_MeshSpriteData = null;
                m_MeshSpriteMaker = null;
                mainTexture = null;
                Clear();
                return;
            }

            m_MeshSpriteMaker = value;
            if (value.textureList is not { Count: > 0 } textures)
            {
                Log.Warning("The MeshMaker Perfab have null item,Please Edit it!");
                return;
            }

            mainTexture = textures[0];
            if (value.items.Count == 0)
            {
                Log.Warning($"The mesh sprite atlas given to '{Name}' has textures but no slicing records, so nothing is built.");
                return;
            }

            m_MeshSpriteData = value.items[0];
            m_MeshMode = m_MeshSpriteData.Mode;
            UpdateMesh(m_MeshSpriteData);
        }
    }

    public float Width
    {
        get => m_MeshWidth;
        set
        {
            m_MeshWidth = value;
            RebuildAfterResize(logMissingRecord: false);
        }
    }

    public float Height
    {
        get => m_MeshHeight;
        set
        {
            m_MeshHeight = value;
            RebuildAfterResize(logMissingRecord: true);
        }
    }

    /// <summary>Changes the layout when the current record allows it; a refused layout leaves everything as it was.</summary>
    public MeshSpriteMode meshMode
    {
        get => m_MeshMode;
        set
        {
            var old = m_MeshMode;
            m_MeshMode = value;
            if (m_MeshSpriteData is { } record)
            {
                var refusal = RefusalOf(record.Mode, value);
                if (refusal is null)
                {
                    UpdateMesh(record);
                    return;
                }

                m_MeshMode = old;
                Log.Warning(refusal);
                return;
            }

            var tex = mainTexture;
            if (tex == null)
            {
                Log.Info("texture is null");
                return;
            }

            // Without a record the new mode is taken as it is: the found record is not asked.
            m_MeshSpriteData = getItemDataByName(tex.Name);
            if (m_MeshSpriteData is { } found)
            {
                UpdateMesh(found);
            }
        }
    }

    /// <summary>The material's main texture; reading also remembers it in <see cref="m_MainTexture"/>. Writing never rebuilds.</summary>
    public Texture? mainTexture
    {
        get
        {
            m_MainTexture = material?.MainTexture;
            return m_MainTexture;
        }
        set
        {
            if (material is { } mat)
            {
                mat.MainTexture = value;
            }

            m_MainTexture = value;
        }
    }

    /// <summary>Reads the current record's name; writing switches to the record and texture of that name.</summary>
    public string? SpriteName
    {
        get
        {
            if (m_MeshSpriteData is null)
            {
                Log.Info($"The mesh sprite '{Name}' has no current record, so it has no sprite name.");
                return null;
            }

            return m_MeshSpriteData.name;
        }
        set
        {
            m_SpriteName = value;
            if (string.IsNullOrEmpty(value))
            {
                Clear();
                return;
            }

            m_MeshSpriteData = getItemDataByName(value);
            setMaterialMainTex(getTextureByName(value));
            if (m_MeshSpriteData is { } record)
            {
                m_MeshMode = record.Mode;
                UpdateMesh(record);
            }
        }
    }

    /// <summary>The renderer's own material instance, or none without a renderer or material.</summary>
    public Material? material => GetComponent<MeshRenderer>()?.Material;

    /// <summary>Stores size, mode and texture without building anything or touching the material.</summary>
    public void Init(float width, float height, MeshSpriteMode mode, Texture? tex)
    {
        m_MeshWidth = width;
        m_MeshHeight = height;
        m_MeshMode = mode;
        m_MainTexture = tex;
    }

    public void setMaterialMainTex(Texture? tex)
    {
        m_MainTexture = tex;
        if (material is not { } mat)
        {
            Log.Warning($"The mesh sprite '{Name}' has no material to show its texture on.");
            return;
        }

        mat.MainTexture = tex;
    }

    /// <summary>Stores the mode as it is: no check against the record and no rebuild.</summary>
    public void setMeshMode(MeshSpriteMode mode) => m_MeshMode = mode;

    /// <summary>Shows every filled slot of the atlas in turn, which leaves the last filled one shown.</summary>
    public void selectDefaultTex()
    {
        if (m_MeshSpriteMaker == null)
        {
            Log.Warning($"The mesh sprite '{Name}' has no atlas to take a default texture from.");
            return;
        }

        foreach (var tex in m_MeshSpriteMaker.textureList ?? [])
        {
            if (tex != null)
            {
                mainTexture = tex;
            }
        }
    }

    /// <summary>Empties the mesh holder; record, mode, size and texture stay, so the next rebuild brings a mesh back.</summary>
    public void Clear()
    {
        var holder = GetComponent<MeshFilter>();
        if (holder?.Mesh != null)
        {
            holder.Mesh = null;
        }
    }

    /// <summary>Switches to the record named <paramref name="texName"/>, takes its mode and rebuilds.</summary>
    public void UpdateMesh(string? texName)
    {
        var record = getItemDataByName(texName);
        if (record is null)
        {
            Log.Info("currieng mesh data is null");
            return;
        }

        m_MeshSpriteData = record;
        m_MeshMode = record.Mode;
        UpdateMesh(record);
    }

    /// <summary>Rebuilds with the record named like the shown texture, lowering the mode to what the record allows.</summary>
    public void UpdateMesh()
    {
        var tex = mainTexture;
        var record = tex == null ? null : getItemDataByName(tex.Name);
        if (record is null)
        {
            Log.Info("current mesh data is null");
            return;
        }

        if (m_MeshMode > record.Mode)
        {
            m_MeshMode = record.Mode;
        }

        m_MeshSpriteData = record;
        UpdateMesh(record);
    }

    private static string? RefusalOf(MeshSpriteMode allowed, MeshSpriteMode wanted) => (allowed, wanted) switch
    {
        (MeshSpriteMode.DEFAULT or MeshSpriteMode.NINE_SLICED, MeshSpriteMode.TILED_SLICED) => TiledRefused,
        (MeshSpriteMode.DEFAULT, MeshSpriteMode.NINE_SLICED) => NineSlicedRefused,
        _ => null,
    };

    private void RebuildAfterResize(bool logMissingRecord)
    {
        if (m_MeshSpriteData is { } record)
        {
            UpdateMesh(record);
            return;
        }

        var tex = mainTexture;
        if (tex == null)
        {
            return;
        }

        m_MeshSpriteData = getItemDataByName(tex.Name);
        if (m_MeshSpriteData is { } found)
        {
            UpdateMesh(found);
        }
        else if (logMissingRecord)
        {
            Log.Info("texture is null");
        }
    }

    /// <summary>Scans the whole record list; the last record of that name wins.</summary>
    private MeshSpriteData? getItemDataByName(string? targetName)
    {
        if (m_MeshSpriteMaker == null)
        {
            Log.Info("curreing list is length is null" + targetName);
            return null;
        }

        MeshSpriteData? result = null;
        foreach (var item in m_MeshSpriteMaker.items)
        {
            if (item.name == targetName)
            {
                result = item;
            }
        }

        return result;
    }

    /// <summary>Scans the whole texture list, skipping empty slots; the last texture of that name wins.</summary>
    private Texture? getTextureByName(string? targetName)
    {
        if (m_MeshSpriteMaker == null)
        {
            Log.Info("curreing list is length is null" + targetName);
            return null;
        }

        Texture? result = null;
        foreach (var tex in m_MeshSpriteMaker.textureList ?? [])
        {
            if (tex != null && tex.Name == targetName)
            {
                result = tex;
            }
        }

        return result;
    }
}
