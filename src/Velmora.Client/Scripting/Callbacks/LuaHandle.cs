/*
 * Adds and removes script handlers on an object's EventTriggerListener components; dead or missing
 * objects are ignored.
 */
using Velmora.Client.UI.Listeners;

namespace Velmora.Client.Scripting.Callbacks;

/// <summary>Passes the pointer events of a scene object to script functions.</summary>
[LuaClass]
public sealed class LuaHandle
{
    public static void AddEventListener(SceneObject? go, UIEventType eventType, LuaFunction? luaFunc)
    {
        if (go.IsAlive() && luaFunc is not null)
        {
            EventTriggerListener.Get(go, eventType, false)?.AddEventListener(eventData => luaFunc.Call(eventData));
        }
    }

    /// <summary>
    /// Removal goes by event type, because each added function is wrapped in a new lambda that the
    /// caller has no reference to.
    /// </summary>
    public static void RemoveEventListener(SceneObject? go, UIEventType eventType)
    {
        if (go.IsAlive())
        {
            EventTriggerListener.Get(go, eventType, false)?.RemoveEventListener(eventType);
        }
    }

    public static void RemoveAllEventsByObject(SceneObject? go)
    {
        // A dead object yields an empty list, so nothing is destroyed.
        foreach (EventTriggerListener listener in go.IsAlive() ? go.GetComponents<EventTriggerListener>() : [])
        {
            listener.Destroy();
        }
    }
}
