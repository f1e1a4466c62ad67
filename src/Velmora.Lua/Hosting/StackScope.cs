using Velmora.Lua.Api;

namespace Velmora.Lua.Hosting;

/// <summary>Puts the Lua stack back to its present height when disposed.</summary>
public readonly struct StackScope(nint L) : IDisposable
{
    private readonly int _top = LuaDLL.lua_gettop(L);

    public void Dispose() => LuaDLL.lua_settop(L, _top);
}
