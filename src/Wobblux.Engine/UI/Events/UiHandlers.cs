namespace Wobblux.Engine;

// The user-interface event handlers. A component that implements one of them receives that event
// when it lies on the topmost ray-cast target under the pointer or on one of its ancestors. The
// event goes from that target upwards; every handler of the first object that has one is called,
// and when any of them returns true (handled) the event goes no further.

/// <summary>The pointer went down on this element.</summary>
internal interface IPointerDownHandler
{
    bool OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this element was released (wherever it is now).</summary>
internal interface IPointerUpHandler
{
    bool OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release on this same element, with no drag of another element in between.</summary>
internal interface IPointerClickHandler
{
    bool OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer entered this element or one of its children.</summary>
internal interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this element and all its children.</summary>
internal interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>
/// A held pointer moved past the drag threshold (at once when this element also took the press).
/// Returning true makes this element the drag's receiver.
/// </summary>
internal interface IBeginDragHandler
{
    bool OnBeginDrag(PointerEventData eventData);
}

/// <summary>The dragged pointer moved.</summary>
internal interface IDragHandler
{
    bool OnDrag(PointerEventData eventData);
}

/// <summary>The dragged pointer was released.</summary>
internal interface IEndDragHandler
{
    bool OnEndDrag(PointerEventData eventData);
}

/// <summary>The scroll wheel turned over this element.</summary>
internal interface IScrollHandler
{
    bool OnScroll(PointerEventData eventData);
}

/// <summary>This element got the keyboard focus (a press on it).</summary>
internal interface ISelectHandler
{
    void OnSelect();
}

/// <summary>This element lost the keyboard focus (a press elsewhere, or it was switched off).</summary>
internal interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Called once per frame at the input phase while this element has the keyboard focus.</summary>
internal interface IUpdateSelectedHandler
{
    void OnUpdateSelected();
}

/// <summary>Something an element draws above its children (a text caret, for example).</summary>
internal interface IUiOverlay
{
    void DrawOverlay(UiDrawContext context, UiFrame frame);
}
