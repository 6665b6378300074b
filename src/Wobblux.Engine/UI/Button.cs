namespace Wobblux.Engine;

/// <summary>A control that reports a click: a press and a release on it, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; private set; } = new();

    public bool OnPointerClick(PointerEventData eventData)
    {
        if (!interactable)
        {
            return false;
        }

        onClick.Invoke(Log);
        return true;
    }

    protected internal override void OnCloned() => onClick = onClick.Copy();
}
