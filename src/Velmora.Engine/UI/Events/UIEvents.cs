/*
 * Decides which object hears an event and calls the matching handler interface on its components.
 * FindHandler only searches upwards, Send addresses exactly one object and never its parents, and
 * Bubble joins the two. Handles is the single test behind both searching and sending, and Invoke
 * then casts without checking, so a new event type needs an arm in both switches.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.UI.Events;

/// <summary>Delivers events to the components that handle them.</summary>
public static class UIEvents
{
    /// <summary>The nearest object, from this one upwards, with an enabled handler for the event.</summary>
    public static SceneObject? FindHandler(SceneObject? start, UIEventType type)
    {
        // The start itself is tried first. A disabled handler does not stop the walk, so the event
        // can go to a parent instead; a null or destroyed start finds nothing.
        for (var node = start.IsAlive() ? start.Transform : null; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (Handles(component, type))
                    return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Runs every handler on one object. A handler that throws is logged and the others still run.</summary>
    public static void Send(SceneObject? target, UIEventType type, EventData data)
    {
        // Lets callers pass on a failed search, or an object destroyed since it was found, without
        // checking.
        if (!target.IsAlive())
            return;

        // Handlers may add or destroy components, and may send events of their own.
        using var handlers = new ScratchList<Component>();
        handlers.Items.AddRange(target.Components);
        foreach (var handler in handlers.Items)
        {
            try
            {
                // Asked just before each call rather than once up front, since an earlier handler
                // may have disabled or destroyed this one. Components added meanwhile are not in
                // the copy and miss this event.
                if (Handles(handler, type))
                    Invoke(handler, type, data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Sends the event to the nearest object that handles it, and returns that object.</summary>
    public static SceneObject? Bubble(SceneObject? start, UIEventType type, EventData data)
    {
        var target = FindHandler(start, type);
        Send(target, type, data);
        return target;
    }

    /// <summary>
    /// The trigger arm must stay first: EventTrigger implements most of the interfaces, so the type
    /// tests below would let a trigger with no drag entries take a drag from the scroll view around
    /// it.
    /// </summary>
    private static bool Handles(Component component, UIEventType type) => component.IsActiveAndEnabled && type switch
    {
        _ when component is EventTrigger trigger => trigger.Handles(type),
        UIEventType.PointerEnter => component is IPointerEnterHandler,
        UIEventType.PointerExit => component is IPointerExitHandler,
        UIEventType.PointerDown => component is IPointerDownHandler,
        UIEventType.PointerUp => component is IPointerUpHandler,
        UIEventType.PointerClick => component is IPointerClickHandler,
        UIEventType.PotentialDrag => component is IPotentialDragHandler,
        UIEventType.BeginDrag => component is IBeginDragHandler,
        UIEventType.Drag => component is IDragHandler,
        UIEventType.EndDrag => component is IEndDragHandler,
        UIEventType.Scroll => component is IScrollHandler,
        UIEventType.Select => component is ISelectHandler,
        UIEventType.Deselect => component is IDeselectHandler,
        _ => false,
    };

    private static void Invoke(Component handler, UIEventType type, EventData data)
    {
        // Select and Deselect accept any data, and a press passes its pointer data as the cause of
        // a deselection. The other types need PointerEventData; sent with a plain EventData, they
        // match no case and nothing is called.
        switch (type, data)
        {
            case (UIEventType.Select, _): ((ISelectHandler)handler).OnSelect(data); break;
            case (UIEventType.Deselect, _): ((IDeselectHandler)handler).OnDeselect(data); break;
            case (UIEventType.PointerEnter, PointerEventData e): ((IPointerEnterHandler)handler).OnPointerEnter(e); break;
            case (UIEventType.PointerExit, PointerEventData e): ((IPointerExitHandler)handler).OnPointerExit(e); break;
            case (UIEventType.PointerDown, PointerEventData e): ((IPointerDownHandler)handler).OnPointerDown(e); break;
            case (UIEventType.PointerUp, PointerEventData e): ((IPointerUpHandler)handler).OnPointerUp(e); break;
            case (UIEventType.PointerClick, PointerEventData e): ((IPointerClickHandler)handler).OnPointerClick(e); break;
            case (UIEventType.PotentialDrag, PointerEventData e): ((IPotentialDragHandler)handler).OnPotentialDrag(e); break;
            case (UIEventType.BeginDrag, PointerEventData e): ((IBeginDragHandler)handler).OnBeginDrag(e); break;
            case (UIEventType.Drag, PointerEventData e): ((IDragHandler)handler).OnDrag(e); break;
            case (UIEventType.EndDrag, PointerEventData e): ((IEndDragHandler)handler).OnEndDrag(e); break;
            case (UIEventType.Scroll, PointerEventData e): ((IScrollHandler)handler).OnScroll(e); break;
        }
    }
}
