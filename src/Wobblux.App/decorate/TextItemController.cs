using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// One text item over the photo, beside its <see cref="TextMeshInput"/>: it shows or hides the
/// background and the two handles as the item is selected or not, keeps the handles on the
/// background's corners, colours the text, passes a picked font on, decides when a tap starts
/// editing, and removes the item. A selected item lies at its first-frame depth, an unselected one
/// 0.5 further back, so the selected item is always the one in front.
/// </summary>
public sealed class TextItemController : Component
{
    /// <summary>How much further back an unselected item lies.</summary>
    public const float UnselectedDepthOffset = 0.5f;

    /// <summary>How far in front of the background the handles lie.</summary>
    public const float HandleLift = 0.1f;

    /// <summary>The owning layer, set at creation.</summary>
    public TextManager? m_textmanager;

    /// <summary>The item is selected.</summary>
    public bool isActive;

    /// <summary>The local position on the item's first frame; only its depth is used.</summary>
    public Vector3 m_activePos;

    /// <summary>The same position 0.5 further back; only its depth is used.</summary>
    public Vector3 m_unactivePos;

    /// <summary>The background behind the text, drawn by a <see cref="MeshSprite"/>.</summary>
    public SceneObject? e_BackgroundObj;

    /// <summary>The close handle, at the background's top-left corner.</summary>
    public SceneObject? m_closeObj;

    /// <summary>The rotate-and-scale handle, at the background's bottom-right corner.</summary>
    public SceneObject? m_RotateScaleObj;

    /// <summary>The text whose colour and opacity the text page sets.</summary>
    public TextMesh? e_TargetTextObj;

    /// <summary>Selections since the item was last deselected; 1 right after creation.</summary>
    public int m_ClickedCount;

    private TextMeshInput? Field => GetComponent<TextMeshInput>();

    /// <summary>Places the handles on the template's background and marks the new item selected.</summary>
    public void initItem()
    {
        UpdateSubBtnPos();
        m_ClickedCount = 1;
        isActive = true;
    }

    /// <summary>
    /// Selecting brings the item forward, shows its background and handles and refits it to its
    /// text, and counts the selection; deselecting ends any editing, sends the item back, hides
    /// them and resets the count.
    /// </summary>
    public void setActive(bool value)
    {
        isActive = value;
        if (value)
        {
            SetLocalDepth(m_activePos.Z);
            if (e_BackgroundObj.Exists() && m_closeObj.Exists() && m_RotateScaleObj.Exists())
            {
                ShowParts(true);
                Field?.updateTextInfo();
            }

            m_ClickedCount++;
            return;
        }

        Field?.StopWork();
        SetLocalDepth(m_unactivePos.Z);
        if (e_BackgroundObj.Exists() && m_closeObj.Exists())
        {
            ShowParts(false);
        }

        m_ClickedCount = 0;
    }

    /// <summary>A quick tap on an item already selected (or just created) starts editing.</summary>
    public void setInputActive()
    {
        if (m_ClickedCount > 1 && Field is { m_isStartWork: false } field)
        {
            field.StartWork();
        }
    }

    /// <summary>Puts the close handle at the background's top-left and the rotate-and-scale handle at its bottom-right corner.</summary>
    public void UpdateSubBtnPos()
    {
        if (!e_BackgroundObj.Exists() || e_BackgroundObj.GetComponent<MeshSprite>() is not { } sprite)
        {
            return;
        }

        var (w, h) = (sprite.Width, sprite.Height);
        if (m_closeObj.Exists())
        {
            m_closeObj.Transform.LocalPosition = new Vector3(-w / 2f, h / 2f, -HandleLift);
        }

        if (m_RotateScaleObj.Exists())
        {
            m_RotateScaleObj.Transform.LocalPosition = new Vector3(w / 2f, -h / 2f, -HandleLift);
        }
    }

    /// <summary>The text takes the colour's red, green and blue and keeps its own opacity.</summary>
    public void setTextColor(Color clr)
    {
        if (e_TargetTextObj.Exists())
        {
            e_TargetTextObj.Color = clr with { A = e_TargetTextObj.Color.A };
        }
    }

    /// <summary>The text takes the opacity and keeps its colour.</summary>
    public void setTextAlpha(float value)
    {
        if (e_TargetTextObj.Exists())
        {
            e_TargetTextObj.Color = e_TargetTextObj.Color with { A = value };
        }
    }

    /// <summary>Restyles the text in the font; the field refits the item.</summary>
    public void setTextText(Font? font) => Field?.setFont(font);

    /// <summary>Leaves the layer's list and destroys the item; without a layer nothing happens.</summary>
    public void DeleteSelfObj()
    {
        if (!m_textmanager.Exists())
        {
            return;
        }

        m_textmanager.RemoveStickerItem(this);
        SceneObject.Destroy();
    }

    public void setTextManager(TextManager? mgr) => m_textmanager = mgr;

    protected override void Start()
    {
        m_activePos = Transform.LocalPosition;
        m_unactivePos = m_activePos + new Vector3(0, 0, UnselectedDepthOffset);
    }

    private void SetLocalDepth(float z)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = z };
    }

    private void ShowParts(bool shown)
    {
        e_BackgroundObj?.SetActive(shown);
        m_closeObj?.SetActive(shown);
        m_RotateScaleObj?.SetActive(shown);
    }
}
