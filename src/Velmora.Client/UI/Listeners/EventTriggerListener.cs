namespace Velmora.Client.UI.Listeners;

/// <summary>
/// Base of the listeners that each hear one kind of UI event. There is a class for each kind because an object that hears
/// an event keeps it from its parents: a button that only wants clicks must not swallow its list's drags.
/// </summary>
[LuaClass]
public class EventTriggerListener : Component
{
    private Action<EventData>? callback;

    /// <summary>The object's listener for a kind of event, added unless read-only; null for a kind that has none.</summary>
    public static EventTriggerListener? Get(SceneObject go, UIEventType et, bool readOnly = false)
    {
        if (ListenerType(et) is not { } type)
        {
            return null;
        }

        return (EventTriggerListener?)(go.GetComponent(type) ?? (readOnly ? null : go.AddComponent(type)));
    }

    public void AddEventListener(Action<EventData> action) => callback += action;

    /// <summary>Drops every action, whoever added it.</summary>
    public void RemoveEventListener(UIEventType et) => callback = null;

    public Action<EventData>? GetEventCallback() => callback;

    public void Invoke(EventData eventData) => callback?.Invoke(eventData);

    private static Type? ListenerType(UIEventType et) => et switch
    {
        UIEventType.PointerEnter => typeof(PointerEnterEventTriggerListener),
        UIEventType.PointerExit => typeof(PointerExitEventTriggerListener),
        UIEventType.PointerDown => typeof(PointerDownEventTriggerListener),
        UIEventType.PointerUp => typeof(PointerUpEventTriggerListener),
        UIEventType.PointerClick => typeof(PointerClickEventTriggerListener),
        UIEventType.Drag => typeof(DragEventTriggerListener),
        UIEventType.Deselect => typeof(DeselectEventTriggerListener),
        UIEventType.BeginDrag => typeof(BeginDragEventTriggerListener),
        UIEventType.EndDrag => typeof(EndDragEventTriggerListener),
        _ => null,
    };
}
