using System.Reflection;

namespace Velmora.Lua.Binding;

/// <summary>What a script gets when it reads an event: <c>source.Changed:Add(handler)</c>.</summary>
internal sealed class LuaEvent<THandler>(EventInfo source, object? owner)
    where THandler : Delegate
{
    public void Add(THandler handler) => source.AddEventHandler(owner, handler);

    public void Remove(THandler handler) => source.RemoveEventHandler(owner, handler);
}
