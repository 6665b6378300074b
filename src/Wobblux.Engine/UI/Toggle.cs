namespace Wobblux.Engine;

/// <summary>
/// An on/off control. A click flips it; <see cref="onValueChanged"/> reports the new value
/// whenever it changes, by the user or by setting <see cref="isOn"/> (use
/// <see cref="SetIsOnWithoutNotify"/> to change it silently). <see cref="graphic"/> (a check mark)
/// is shown while it is on. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this);
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public bool OnPointerClick(PointerEventData eventData)
    {
        if (!interactable)
        {
            return false;
        }

        if (!(_isOn && _group is { allowSwitchOff: false }))
        {
            isOn = !_isOn;
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnCloned()
    {
        onValueChanged = onValueChanged.Copy();
        _group?.Add(this);
    }

    protected internal override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value)
        {
            _group?.TurnOthersOff(this);
        }

        if (notify)
        {
            onValueChanged.Invoke(value, Log);
        }
    }

    private void ShowGraphic()
    {
        if (graphic.Exists())
        {
            graphic.Enabled = _isOn;
        }
    }
}
