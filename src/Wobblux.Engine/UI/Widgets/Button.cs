namespace Wobblux.Engine;

/// <summary>A control that reports a click: a press and a release on it, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public bool OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return false;
        }

        OnClick.Invoke(Log);
        return true;
    }

    protected internal override void OnCloned() => OnClick = OnClick.Copy();
}
