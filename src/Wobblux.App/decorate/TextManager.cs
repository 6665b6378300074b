using System.Collections;
using System.Numerics;
using Wobblux.App.Core;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The text layer over the frozen photo, on the scene object "TextManager". It owns the text
/// items, creates them from the wired template, keeps the selection and, while the page flow has
/// switched it into working mode, handles the pointer every frame: a press on an item's body
/// selects it and drags it, a press on its rotate-and-scale handle turns and scales it, a press on
/// its close handle deletes it, a press elsewhere deselects, and a quick tap on a selected item
/// starts editing its text. The colour slider, the opacity slider and the font list of the text
/// page restyle the selected item whether or not the layer works.
/// </summary>
public sealed class TextManager : Component, IItemLayer
{
    /// <summary>How long a press on an item's body may last and still count as a tap.</summary>
    public const float TapSeconds = 0.3f;

    /// <summary>The colour slider's bands, one per entry of <see cref="colorARR"/>.</summary>
    public const int ColorBands = 22;

    /// <summary>The fonts of the font list, in the list's order.</summary>
    public Font?[]? fontARR;

    /// <summary>The colour slider's 22 colours.</summary>
    public Color[]? colorARR;

    /// <summary>The text items, in order of creation.</summary>
    public List<TextItemController> m_textItemControllerList = [];

    /// <summary>The template every text item is instantiated from.</summary>
    public SceneObject? instanceTextObj;

    /// <summary>The selected item's scene object, or none.</summary>
    public SceneObject? m_SelectedItemObj;

    public Slider? e_ColorSlider;

    /// <summary>The colour slider's handle: shows the chosen colour and fades in while the slider is held.</summary>
    public Image? e_colorSliderHandleObj;

    public Slider? e_AlphaSlider;

    /// <summary>The font list.</summary>
    public Dropdown? e_comboBox;

    /// <summary>A press of the current gesture hit some collider.</summary>
    public bool isPressed;

    public bool m_isNeedApply;

    /// <summary>The grabbed item's screen point; only its depth is used afterwards.</summary>
    public Vector3 ScreenSpace;

    /// <summary>World offset from the pointer's world point to the grabbed item's position.</summary>
    public Vector3 positionOffset;

    /// <summary>The current press on an item's body began less than 0.3 s ago, so its release is a tap.</summary>
    public bool isLongPressd;

    public bool isMoveItem;

    public bool isRotatePressed;

    /// <summary>The grabbed item's world rotation.</summary>
    public Quaternion orgRotation = new(0, 0, 0, 0);

    /// <summary>The pointer's angle round the item when the handle was grabbed, in degrees.</summary>
    public float rotateOffset;

    /// <summary>The grabbed item's local scale.</summary>
    public Vector3 orgScale;

    public bool isScalePressed;

    /// <summary>The pointer's distance from the item when the handle was grabbed.</summary>
    public float distanceOffset;

    /// <summary>The layer is in working mode; while false it ignores the pointer.</summary>
    public bool isWork;

    private Tween? _handleFade;

    public bool isNeedApply => m_isNeedApply;

    private TextItemController? Selected =>
        m_SelectedItemObj.Exists() ? m_SelectedItemObj.GetComponent<TextItemController>() : null;

    /// <summary>Clears pending work, switches working mode, and deselects the selected item while keeping the reference.</summary>
    public void setWork(bool value)
    {
        m_isNeedApply = false;
        isWork = value;
        Selected?.setActive(false);
    }

    /// <summary>Destroys every item in list order and empties the list; the selection goes with them.</summary>
    public void ClearAll()
    {
        foreach (var item in m_textItemControllerList)
        {
            if (item.Exists())
            {
                item.SceneObject.Destroy();
            }
        }

        m_textItemControllerList.Clear();
        m_SelectedItemObj = null;
    }

    /// <summary>Before a share render: deselects the selected item, so no handle shows in the picture.</summary>
    public void sharePanelWork(bool value)
    {
        if (value)
        {
            Selected?.setActive(false);
        }
    }

    /// <summary>Adds a text item from the template at the layer's position and makes it the selection.</summary>
    public void CreateItem()
    {
        if (!instanceTextObj.Exists())
        {
            return;
        }

        var obj = Scene.Instantiate(instanceTextObj, Transform.Position, Quaternion.Identity);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        if (obj.GetComponent<TextItemController>() is { } item)
        {
            AddStickerItem(item);
            item.initItem();
            item.setTextManager(this);
        }

        Selected?.setActive(false);
        m_SelectedItemObj = obj;
        m_isNeedApply = true;
    }

    public void AddStickerItem(TextItemController? item) => ItemList.Add(m_textItemControllerList, item);

    /// <summary>Takes the item off the list (and out of the selection); the last one gone leaves no pending work.</summary>
    public void RemoveStickerItem(TextItemController? item)
    {
        if (ItemList.Remove(m_textItemControllerList, item, ref m_SelectedItemObj))
        {
            m_isNeedApply = false;
        }
    }

    /// <summary>The tap timer: after <paramref name="times"/> seconds a press no longer counts as a tap.</summary>
    public IEnumerator startClicked(float times)
    {
        yield return new WaitForSeconds(times);
        isLongPressd = false;
    }

    /// <summary>
    /// The slider's value cut into 22 equal bands gives entry k of <see cref="colorARR"/> strictly
    /// inside band k (the last band reaching a little past the full value); 0 and every band border
    /// give white, and so does a band without an entry. The handle shows the colour, the selected
    /// item takes its red, green and blue.
    /// </summary>
    public void colorSliderChanged()
    {
        if (!e_ColorSlider.Exists())
        {
            return;
        }

        var c = BandColor(e_ColorSlider.Value * ColorBands);
        if (e_colorSliderHandleObj.Exists())
        {
            e_colorSliderHandleObj.Color = c;
        }

        Selected?.setTextColor(c);
    }

    public void alphaSliderChanged()
    {
        if (e_AlphaSlider.Exists())
        {
            Selected?.setTextAlpha(e_AlphaSlider.Value);
        }
    }

    /// <summary>A newly picked font restyles the selected item; an index outside the fonts changes nothing.</summary>
    public void onComboBoxSelected(int index)
    {
        if (Selected is { } item && fontARR is not null && index >= 0 && index < fontARR.Length)
        {
            item.setTextText(fontARR[index]);
        }
    }

    /// <summary>The colour slider was pressed: its handle fades in.</summary>
    public void ColorSliderDown(SceneObject? slider) => FadeHandle(1f, 0.6f);

    /// <summary>The colour slider was let go: its handle fades out.</summary>
    public void ColorSliderUp(SceneObject? slider) => FadeHandle(0f, 1f);

    protected override void Start()
    {
        isPressed = false;
        isWork = false;
        if (e_comboBox.Exists())
        {
            e_comboBox.OnValueChanged.AddListener(onComboBoxSelected);
        }

        if (e_ColorSlider.Exists())
        {
            var slider = e_ColorSlider.SceneObject;
            var trigger = EventTrigger.Get(slider);
            trigger.PointerDown.AddListener(_ => ColorSliderDown(slider));
            trigger.PointerUp.AddListener(_ => ColorSliderUp(slider));
        }
    }

    /// <summary>The pointer handling of one frame: press, then follow, then release.</summary>
    protected override void Update()
    {
        if (!isWork)
        {
            return;
        }

        if (ItemGesture.Pressed(Input) && !AppManager.IsMouseOverUI)
        {
            Press();
        }

        if (isPressed && ItemGesture.OneTouchMoved(Input) && Selected is { } item && Scene.MainCamera is { } camera)
        {
            Follow(camera, item.Transform);
        }

        if (ItemGesture.Released(Input))
        {
            Release();
        }
    }

    private Color BandColor(float t)
    {
        var band = -1;
        for (var k = 0; k < ColorBands - 1; k++)
        {
            if (k < t && t < k + 1)
            {
                band = k;
            }
        }

        if (ColorBands - 1 < t && t < ColorBands + 0.02f)
        {
            band = ColorBands - 1;
        }

        return band >= 0 && colorARR is not null && band < colorARR.Length ? colorARR[band] : Color.White;
    }

    private void Press()
    {
        if (!ItemGesture.CastFromPointer(Scene, out var hit))
        {
            Deselect();
            return;
        }

        isPressed = true;
        var hitObject = hit.Collider.SceneObject;
        switch (hitObject.Tag)
        {
            case "TextItem":
                GrabBody(hitObject);
                break;
            case "TextItemCloseBtn":
                Selected?.DeleteSelfObj();
                m_SelectedItemObj = null;
                break;
            case "TextItemRotateScaleBtn":
                GrabHandle();
                break;
            default:
                Deselect();
                break;
        }
    }

    private void Deselect()
    {
        Selected?.setActive(false);
        m_SelectedItemObj = null;
    }

    private void GrabBody(SceneObject hitObject)
    {
        if (m_SelectedItemObj.Exists() && m_SelectedItemObj != hitObject)
        {
            Selected?.setActive(false);
        }

        isLongPressd = true;
        m_SelectedItemObj = hitObject;
        StartSequence(startClicked(TapSeconds));
        hitObject.GetComponent<TextItemController>()?.setActive(true);
        isMoveItem = true;
        m_isNeedApply = true;
        if (Scene.MainCamera is { } camera)
        {
            (ScreenSpace, positionOffset) = ItemGesture.GrabBody(camera, hitObject.Transform, ItemGesture.Pointer(Input));
        }
    }

    private void GrabHandle()
    {
        if (Selected is not { } item || Scene.MainCamera is not { } camera)
        {
            return;
        }

        var pointer = ItemGesture.Pointer(Input);
        var t = item.Transform;
        isRotatePressed = true;
        rotateOffset = ItemGesture.AngleAround(camera, t, pointer);
        orgRotation = t.Rotation;
        orgScale = t.LocalScale;
        isScalePressed = true;
        distanceOffset = ItemGesture.DistanceTo(camera, t, pointer);
        item.GetComponent<TextMeshInput>()?.StopWork();
    }

    private void Follow(Camera camera, Transform item)
    {
        var pointer = ItemGesture.Pointer(Input);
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

    private void Release()
    {
        if (isLongPressd)
        {
            Selected?.setInputActive();
            StopAllSequences();
            isLongPressd = false;
        }

        isRotatePressed = false;
        isMoveItem = false;
        isScalePressed = false;
        isPressed = false;
    }

    private void FadeHandle(float alpha, float seconds)
    {
        if (!e_colorSliderHandleObj.Exists())
        {
            return;
        }

        // A new fade replaces the one still running, so a quick press and release don't fight.
        _handleFade?.Stop();
        _handleFade = e_colorSliderHandleObj.FadeTo(alpha, seconds, owner: e_colorSliderHandleObj.SceneObject);
    }
}
