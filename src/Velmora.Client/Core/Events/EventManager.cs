using Velmora.Client.Core.Facade;

namespace Velmora.Client.Core.Events;

/// <summary>The bus of named events. A handler's exception ends the firing and reaches whoever fired.</summary>
[LuaClass]
public class EventManager : Manager
{
    private readonly HandlerChains<string, EventHandler> dictEv = new();

    public void AddEventListener(string eventName, EventHandler handler) => dictEv.Add(eventName, handler);

    public void RemoveEventListener(string eventName, EventHandler handler) => dictEv.Remove(eventName, handler);

    public void FireEvent(string eventName, object? sender = null, EventArgs? args = null) =>
        dictEv[eventName]?.Invoke(sender, args ?? EventArgs.Empty);
}
