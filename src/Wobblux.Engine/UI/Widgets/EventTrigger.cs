namespace Wobblux.Engine;

/// <summary>
/// Reports pointer-down and pointer-up on its scene object to listeners, beside any control
/// there. The pointer-up comes when the press that began on this object ends, wherever the
/// pointer is then.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent<PointerEventData> PointerDown { get; private set; } = new();

    public UiEvent<PointerEventData> PointerUp { get; private set; } = new();

    public bool OnPointerDown(PointerEventData eventData)
    {
        PointerDown.Invoke(eventData, Log);
        return true;
    }

    public bool OnPointerUp(PointerEventData eventData)
    {
        PointerUp.Invoke(eventData, Log);
        return true;
    }

    /// <summary>The trigger of <paramref name="obj"/>, added when it has none.</summary>
    public static EventTrigger Get(SceneObject obj) => obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();

    protected internal override void OnCloned()
    {
        PointerDown = PointerDown.Copy();
        PointerUp = PointerUp.Copy();
    }
}
