namespace Wobblux.Engine;

/// <summary>
/// Base of the controls a pointer acts on. It follows the pointer (inside or not, held or not)
/// and shows the state by tinting <see cref="TargetGraphic"/> with <see cref="Colors"/>; what the
/// control does lives in the subclasses. A control that is not interactable lets presses pass to
/// its parents.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    /// <summary>The graphic that shows the state (usually the control's background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    internal ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    internal SelectionState CurrentState =>
        !_interactable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual bool OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
        {
            return false;
        }

        IsPointerDown = true;
        ApplyState();
        return true;
    }

    public virtual bool OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState();
        return true;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        ApplyState();
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void ApplyState()
    {
        if (TargetGraphic.Exists())
        {
            TargetGraphic.StateTint = Colors.For(CurrentState);
        }
    }
}
