using System.Numerics;

namespace Wobblux.Engine;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging
/// along the slider. <see cref="onValueChanged"/> reports every change of the value, by the user or
/// by code (<see cref="SetValueWithoutNotify"/> changes it silently). The fill covers the slider up to
/// the value and the handle sits on it; both are positioned by their anchors, in the handle's parent
/// rectangle (the slide area), which is also where the pointer is measured.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slide area to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed on the value, across the slide area.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1 over the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Set(_min + ((_max - _min) * Math.Clamp(value, 0f, 1f)), notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override bool OnPointerDown(PointerEventData eventData)
    {
        if (!base.OnPointerDown(eventData))
        {
            return false;
        }

        FollowPointer(eventData.position);
        return true;
    }

    public bool OnBeginDrag(PointerEventData eventData) => interactable;

    public bool OnDrag(PointerEventData eventData)
    {
        if (interactable)
        {
            FollowPointer(eventData.position);
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned() => onValueChanged = onValueChanged.Copy();

    private void FollowPointer(Vector2 screenPoint)
    {
        var area = (handleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.GetScreenRect();
        if (area is not { } r)
        {
            return;
        }

        normalizedValue = direction == SliderDirection.LeftToRight
            ? (r.width <= 0f ? 0f : (screenPoint.X - r.x) / r.width)
            : (r.height <= 0f ? 0f : (screenPoint.Y - r.y) / r.height);
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var clamped = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped, Log);
        }
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var horizontal = direction == SliderDirection.LeftToRight;
        if (fillRect.Exists())
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }

        if (handleRect.Exists())
        {
            handleRect.anchorMin = horizontal ? new Vector2(n, 0f) : new Vector2(0f, n);
            handleRect.anchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
