using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// One sticker of the sticker layer: the picture plane "StickerObj" sized to its picture, the
/// selection border "StickerBorder" around it and, on the border's corners, the close handle
/// "CloseBtnObj" (top left) and the rotate-and-scale handle "RotateScaleBtn" (bottom right). The
/// selected sticker shows border and handles and lies at its creation depth; the others lie 0.5
/// further back. The layer (<see cref="StickerManager"/>) creates, selects and removes stickers.
/// </summary>
public sealed class StickerItemController : Component
{
    private const string ResourceFolder = "Sticker/";
    private const float BorderFactor = 11f;
    private const float UnselectedDepthStep = 0.5f;
    private const float HandleDepth = -0.1f;
    private const float CloseRayLength = 1000f;

    public StickerManager? m_stickermanager;

    /// <summary>Selected, with its handles shown.</summary>
    public bool isActive;

    /// <summary>The local position at creation; only its depth is used.</summary>
    private Vector3 m_activePos;

    /// <summary>The creation position 0.5 further back; only its depth is used.</summary>
    private Vector3 m_unactivePos;

    private SceneObject? m_borderObj;

    private SceneObject? m_stickerObj;

    private SceneObject? m_closeObj;

    private SceneObject? m_RotateScaleObj;

    /// <summary>The picture plane's scale across its width; its height follows the picture's aspect.</summary>
    private readonly float _targetSizeX = 0.4f;

    /// <summary>
    /// Shows the picture "Sticker/" + <paramref name="stickerName"/> and sizes plane, border,
    /// collider and handles to it. False when there is no such picture; a template without a
    /// picture plane takes any picture and keeps its own look.
    /// </summary>
    public bool initItemByMode(string stickerName)
    {
        var texture = World.Resources.LoadTexture(ResourceFolder + stickerName);
        if (texture is null)
        {
            return false;
        }

        if (!m_stickerObj.Exists())
        {
            return true;
        }

        if (m_stickerObj.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = texture;
        }

        var s = _targetSizeX;
        var d = s / ((float)texture.Width / texture.Height);
        m_stickerObj.Transform.LocalScale = new Vector3(s, 0f, d);

        if (m_borderObj.Exists() && m_borderObj.GetComponent<MeshSprite>() is { } border)
        {
            border.Width = s * BorderFactor;
            border.Height = d * BorderFactor;
            var (width, height) = (border.Width, border.Height);
            if (GetComponent<BoxCollider>() is { } body)
            {
                body.Size = new Vector3(width, height, 0f);
            }

            if (m_closeObj.Exists())
            {
                m_closeObj.Transform.LocalPosition = new Vector3(-width / 2f, height / 2f, HandleDepth);
            }

            if (m_RotateScaleObj.Exists())
            {
                m_RotateScaleObj.Transform.LocalPosition = new Vector3(width / 2f, -height / 2f, HandleDepth);
            }
        }

        isActive = true;
        return true;
    }

    /// <summary>Selects (handles shown, creation depth) or deselects (handles hidden, 0.5 further back).</summary>
    public void setActive(bool value)
    {
        isActive = value;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = value ? m_activePos.Z : m_unactivePos.Z };
        ShowHandles(value);
    }

    /// <summary>Shows or hides the border and both handles together, leaving selection and depth alone.</summary>
    public void ShowHandles(bool value)
    {
        if (!m_borderObj.Exists())
        {
            return;
        }

        m_borderObj.SetActive(value);
        m_closeObj?.SetActive(value);
        m_RotateScaleObj?.SetActive(value);
    }

    /// <summary>Leaves the layer's list and destroys the sticker; without a layer nothing happens.</summary>
    public void DeleteSelfObj()
    {
        if (!m_stickermanager.Exists())
        {
            return;
        }

        m_stickermanager.RemoveStickerItem(this);
        SceneObject.Destroy();
    }

    public void setStickerManager(StickerManager mgr) => m_stickermanager = mgr;

    /// <summary>
    /// Runs inside the instantiation, before the layer takes the new sticker under its object: the
    /// position recorded is therefore the layer object's world position.
    /// </summary>
    protected override void Awake()
    {
        m_activePos = Transform.LocalPosition;
        m_unactivePos = m_activePos + new Vector3(0f, 0f, UnselectedDepthStep);
        m_borderObj = Transform.Find("StickerBorder")?.SceneObject;
        m_stickerObj = Transform.Find("StickerObj")?.SceneObject;
        m_closeObj = Transform.Find("CloseBtnObj")?.SceneObject;
        m_RotateScaleObj = Transform.Find("RotateScaleBtn")?.SceneObject;
        if (!m_stickerObj.Exists())
        {
            Log.Warning("nullnull null null null ");
        }
    }

    /// <summary>A press on the selected sticker's own close handle deletes it, whether or not the layer works.</summary>
    protected override void Update()
    {
        if (!isActive || !ItemGesture.Pressed(Input) || !m_closeObj.Exists() || Scene.MainCamera is not { } camera
            || m_closeObj.GetComponent<Collider>() is not { } close)
        {
            return;
        }

        if (close.Raycast(camera.ScreenPointToRay(ItemGesture.Pointer(Input)), out _, CloseRayLength))
        {
            Log.Info("curreing is enter");
            DeleteSelfObj();
        }
    }
}
