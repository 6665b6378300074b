using System.Numerics;
using Wobblux.App.Core;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The sticker layer over the frozen photo, on the scene object "StickerManager". It creates
/// stickers from the scene-wired template <see cref="instanceObj"/>, keeps at most one selected and,
/// while in working mode, handles the pointer every frame: a press on a sticker's body selects it
/// and drags it, a press on the selected sticker's rotate-and-scale handle turns and scales it, a
/// press on its close handle deletes it, and a press anywhere else deselects. Presses over the
/// user interface are left to it. The selection never names a destroyed sticker.
/// </summary>
public sealed class StickerManager : Component, IItemLayer
{
    private const string DefaultSticker = "sticker_16";

    /// <summary>The stickers in order of creation.</summary>
    private readonly List<StickerItemController> m_stickerItemController = [];

    /// <summary>The template every sticker is copied from; inactive in the scene, so it never acts itself.</summary>
    public SceneObject? instanceObj;

    private SceneObject? m_SelectedItemObj;

    /// <summary>The current gesture's press hit a collider.</summary>
    private bool isPressed;

    private bool m_isNeedApply;

    /// <summary>The selected sticker's screen point when grabbed for moving; only its depth is used later.</summary>
    private Vector3 ScreenSpace;

    private Vector3 positionOffset;

    private bool isMoveItem;

    private bool isRotatePressed;

    private Quaternion orgRotation;

    private float rotateOffset;

    private Vector3 orgScale;

    private bool isScalePressed;

    private float distanceOffset;

    private bool isWork;

    public bool isNeedApply => m_isNeedApply;

    /// <summary>The stickers of the layer, in order of creation.</summary>
    public IReadOnlyList<StickerItemController> Items => m_stickerItemController;

    /// <summary>The selected sticker, or none.</summary>
    public StickerItemController? Selected => m_SelectedItemObj?.GetComponent<StickerItemController>();

    /// <summary>Whether the layer is in working mode.</summary>
    public bool IsWorking => isWork;

    /// <summary>Clears the pending work and hides the selected sticker's handles; the selection stays.</summary>
    public void setWork(bool value)
    {
        m_isNeedApply = false;
        isWork = value;
        Selected?.ShowHandles(false);
    }

    /// <summary>Destroys every sticker; the pending-work flag and the working mode stay as they are.</summary>
    public void ClearAll()
    {
        foreach (var item in m_stickerItemController)
        {
            item.SceneObject.Destroy();
        }

        m_stickerItemController.Clear();
        m_SelectedItemObj = null;
    }

    /// <summary>With true, hides the selected sticker's handles before the photo is rendered for sharing.</summary>
    public void sharePanelWork(bool value)
    {
        if (value)
        {
            Selected?.ShowHandles(false);
        }
    }

    /// <summary>
    /// Adds a sticker showing "Sticker/" + <paramref name="stickerName"/>, selected and marked as
    /// pending work. False, leaving nothing behind, without a template or without that picture.
    /// </summary>
    public bool CreateItem(string stickerName)
    {
        if (Instantiate() is not { } item)
        {
            return false;
        }

        if (!item.initItemByMode(stickerName))
        {
            item.SceneObject.Destroy();
            return false;
        }

        AddStickerItem(item);
        Adopt(item);
        m_isNeedApply = true;
        return true;
    }

    /// <summary>
    /// Adds the default sticker "sticker_16" (the keyboard's A). It is not pending work, and a
    /// missing picture leaves the sticker with the template's own look.
    /// </summary>
    public void CreateItem()
    {
        if (Instantiate() is not { } item)
        {
            return;
        }

        AddStickerItem(item);
        item.initItemByMode(DefaultSticker);
        Adopt(item);
    }

    public void AddStickerItem(StickerItemController? item) => ItemList.Add(m_stickerItemController, item);

    /// <summary>Takes a sticker off the list (and off the selection); the last one leaving clears the pending work.</summary>
    public void RemoveStickerItem(StickerItemController? item)
    {
        if (ItemList.Remove(m_stickerItemController, item, ref m_SelectedItemObj))
        {
            m_isNeedApply = false;
        }
    }

    /// <summary>Selects the sticker whose object is <paramref name="obj"/> and deselects every other.</summary>
    public void setItemActive(SceneObject? obj)
    {
        foreach (var item in m_stickerItemController)
        {
            item.setActive(item.SceneObject == obj);
        }
    }

    protected override void Update()
    {
        if (!isWork)
        {
            return;
        }

        if (Input.GetKeyDown(Key.A))
        {
            CreateItem();
        }

        if (Scene.MainCamera is not { } camera)
        {
            return;
        }

        var pointer = ItemGesture.Pointer(Input);
        if (ItemGesture.Pressed(Input) && !AppManager.IsMouseOverUI)
        {
            Press(camera, pointer);
        }

        if (isPressed && ItemGesture.OneTouchMoved(Input) && m_SelectedItemObj.Exists())
        {
            Follow(camera, m_SelectedItemObj.Transform, pointer);
        }

        if (ItemGesture.Released(Input))
        {
            isMoveItem = false;
            isRotatePressed = false;
            isScalePressed = false;
            isPressed = false;
        }
    }

    private void Press(Camera camera, Vector3 pointer)
    {
        if (!World.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit))
        {
            Deselect();
            return;
        }

        isPressed = true;
        var selected = Selected;
        switch (hit.Collider.Tag)
        {
            case "StickerItem":
                var body = hit.Collider.SceneObject;
                if (selected is not null && selected.SceneObject != body)
                {
                    selected.setActive(false);
                }

                m_SelectedItemObj = body;
                body.GetComponent<StickerItemController>()?.setActive(true);
                isMoveItem = true;
                m_isNeedApply = true;
                (ScreenSpace, positionOffset) = ItemGesture.GrabBody(camera, body.Transform, pointer);
                break;
            case "StickerCloseBtn":
                if (selected is not null)
                {
                    selected.DeleteSelfObj();
                    m_SelectedItemObj = null;
                }

                break;
            case "StickerRotateScaleBtn":
                if (selected is not null)
                {
                    var item = selected.Transform;
                    isRotatePressed = true;
                    rotateOffset = ItemGesture.AngleAround(camera, item, pointer);
                    orgRotation = item.Rotation;
                    orgScale = item.LocalScale;
                    isScalePressed = true;
                    distanceOffset = ItemGesture.DistanceTo(camera, item, pointer);
                }

                break;
            default:
                Deselect();
                break;
        }
    }

    /// <summary>One moving finger: the grabbed sticker follows it, turns about it or scales by its distance.</summary>
    private void Follow(Camera camera, Transform item, Vector3 pointer)
    {
        if (isMoveItem)
        {
            item.Position = ItemGesture.Dragged(camera, item, pointer, ScreenSpace, positionOffset);
        }

        if (isRotatePressed)
        {
            item.Rotation = ItemGesture.Turned(ItemGesture.AngleAround(camera, item, pointer), rotateOffset, orgRotation);
        }

        if (isScalePressed)
        {
            item.LocalScale = ItemGesture.Scaled(item.LocalScale, orgScale, ItemGesture.DistanceTo(camera, item, pointer), distanceOffset);
        }
    }

    private void Deselect()
    {
        Selected?.setActive(false);
        m_SelectedItemObj = null;
    }

    /// <summary>A copy of the template at the layer's place, unturned, then taken under the layer object where it stands.</summary>
    private StickerItemController? Instantiate()
    {
        if (!instanceObj.Exists())
        {
            return null;
        }

        var obj = Scene.Instantiate(instanceObj, Transform.Position, Quaternion.Identity);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        if (obj.GetComponent<StickerItemController>() is { } item)
        {
            return item;
        }

        Log.Error($"The sticker template '{instanceObj.Name}' has no StickerItemController, so no sticker was made.");
        obj.Destroy();
        return null;
    }

    /// <summary>Makes a new sticker this layer's own and the only selected one.</summary>
    private void Adopt(StickerItemController item)
    {
        item.setStickerManager(this);
        m_SelectedItemObj = item.SceneObject;
        setItemActive(item.SceneObject);
    }
}
