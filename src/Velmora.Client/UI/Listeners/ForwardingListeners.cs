/*
 * Connects single UI events to the callback kept in EventTriggerListener. Each class implements
 * one handler interface, so adding it makes an object hear that event alone.
 * EventTriggerListener.Get picks the class by event kind, and the handler passes its data to the
 * inherited Invoke, which does nothing without a callback. A new class also needs its case in
 * ListenerType.
 */
namespace Velmora.Client.UI.Listeners;

// The listeners that do nothing but pass their event on.
public class PointerEnterEventTriggerListener : EventTriggerListener, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Invoke(eventData);
}

public class PointerExitEventTriggerListener : EventTriggerListener, IPointerExitHandler
{
    public void OnPointerExit(PointerEventData eventData) => Invoke(eventData);
}

public class PointerDownEventTriggerListener : EventTriggerListener, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Invoke(eventData);
}

public class PointerUpEventTriggerListener : EventTriggerListener, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData eventData) => Invoke(eventData);
}

public class BeginDragEventTriggerListener : EventTriggerListener, IBeginDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => Invoke(eventData);
}

/// <summary>
/// Hears only the movement; the start and end of a drag need their own listeners on the object.
/// </summary>
public class DragEventTriggerListener : EventTriggerListener, IDragHandler
{
    public void OnDrag(PointerEventData eventData) => Invoke(eventData);
}

public class EndDragEventTriggerListener : EventTriggerListener, IEndDragHandler
{
    public void OnEndDrag(PointerEventData eventData) => Invoke(eventData);
}

/// <summary>
/// Passes plain EventData, so its actions cannot count on a PointerEventData as those of the other
/// kinds can.
/// </summary>
public class DeselectEventTriggerListener : EventTriggerListener, IDeselectHandler
{
    public void OnDeselect(EventData eventData) => Invoke(eventData);
}
