using System.Numerics;

namespace Wobblux.Engine;

internal enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the slider. <see cref="OnValueChanged"/> reports every change of the value, by the user or
/// by code (<see cref="SetValueWithoutNotify"/> changes it silently). The fill covers the slider up to
/// the value and the handle sits on it; both are positioned by their anchors, in the handle's parent
/// rectangle (the slide area), which is also where the pointer is measured.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    internal SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slide area to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed on the value, across the slide area.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1 over the range (0 when the range is empty).</summary>
    public float NormalizedValue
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

        FollowPointer(eventData.Position);
        return true;
    }

    public bool OnBeginDrag(PointerEventData eventData) => Interactable;

    public bool OnDrag(PointerEventData eventData)
    {
        if (Interactable)
        {
            FollowPointer(eventData.Position);
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    private void FollowPointer(Vector2 screenPoint)
    {
        var area = (HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.GetScreenRect();
        if (area is not { } r)
        {
            return;
        }

        NormalizedValue = Direction == SliderDirection.LeftToRight
            ? (r.Width <= 0f ? 0f : (screenPoint.X - r.X) / r.Width)
            : (r.Height <= 0f ? 0f : (screenPoint.Y - r.Y) / r.Height);
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var clamped = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped, Log);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect.Exists())
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }

        if (HandleRect.Exists())
        {
            HandleRect.AnchorMin = horizontal ? new Vector2(n, 0f) : new Vector2(0f, n);
            HandleRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
