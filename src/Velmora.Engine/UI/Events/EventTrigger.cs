using Velmora.Engine.Core;

namespace Velmora.Engine.UI.Events;

/// <summary>
/// Runs calls wired in a template when its object hears an event. It takes only the events that it has entries for, so that
/// a drag still reaches the scroll view around it; a subclass that overrides a handler overrides <see cref="Handles"/> too.
/// </summary>
public class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    public List<Entry> Entries = [];

    /// <summary>The listeners for one kind of event, added on first use.</summary>
    public UIEvent<EventData> On(UIEventType type)
    {
        if (Find(type) is { } existing)
            return existing;

        var entry = new Entry { Type = type };
        Entries.Add(entry);
        return entry.Callback;
    }

    public virtual bool Handles(UIEventType type) => type switch
    {
        UIEventType.Scroll or UIEventType.PotentialDrag => false,

        // Only the object that takes the press hears the release, and likewise for the two ends of a drag.
        UIEventType.PointerDown when Find(UIEventType.PointerUp) != null => true,
        UIEventType.Drag when (Find(UIEventType.BeginDrag) ?? Find(UIEventType.EndDrag)) != null => true,
        _ => Find(type) != null,
    };

    public virtual void OnPointerEnter(PointerEventData eventData) => Find(UIEventType.PointerEnter)?.Invoke(eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Find(UIEventType.PointerExit)?.Invoke(eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Find(UIEventType.PointerDown)?.Invoke(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Find(UIEventType.PointerUp)?.Invoke(eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Find(UIEventType.PointerClick)?.Invoke(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Find(UIEventType.BeginDrag)?.Invoke(eventData);

    public virtual void OnDrag(PointerEventData eventData) => Find(UIEventType.Drag)?.Invoke(eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Find(UIEventType.EndDrag)?.Invoke(eventData);

    public virtual void OnSelect(EventData eventData) => Find(UIEventType.Select)?.Invoke(eventData);

    public virtual void OnDeselect(EventData eventData) => Find(UIEventType.Deselect)?.Invoke(eventData);

    private UIEvent<EventData>? Find(UIEventType type)
    {
        foreach (var entry in Entries)
        {
            if (entry.Type == type)
                return entry.Callback;
        }

        return null;
    }

    /// <summary>The listeners for one kind of event.</summary>
    [Record]
    public sealed class Entry
    {
        public UIEventType Type;
        public UIEvent<EventData> Callback = new();
    }
}
