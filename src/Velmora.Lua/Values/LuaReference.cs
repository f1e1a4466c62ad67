using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>Keeps a Lua value alive for managed code, until it is disposed or itself collected.</summary>
public abstract class LuaReference : IDisposable
{
    private const int Released = 0;

    private readonly nint _identity;
    private int _reference;

    private protected LuaReference(nint L, int index)
    {
        State = LuaState.From(L);
        _identity = LuaDLLWrapper.lua_topointer(L, index);
        lua_pushvalue(L, index);
        _reference = luaL_ref(L, LuaIndexes.LUA_REGISTRYINDEX);
    }

    ~LuaReference()
    {
        if (_reference != Released)
        {
            State.Abandon(_reference);
        }
    }

    public LuaState State { get; }

    public bool IsDisposed => _reference == Released || State.L == 0;

    /// <summary>Pushes the value; nil once it is released.</summary>
    public void Push(nint L)
    {
        if (IsDisposed)
        {
            lua_pushnil(L);
        }
        else
        {
            lua_getref(L, _reference);
        }

        GC.KeepAlive(this);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        if (State.IsOwnerThread)
        {
            lua_unref(State.Enter(), _reference);
        }
        else
        {
            State.Abandon(_reference);
        }

        _reference = Released;
        GC.SuppressFinalize(this);
    }

    /// <summary>Two references are equal when they hold the same Lua value.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj)
        || (obj is LuaReference other && !IsDisposed && !other.IsDisposed && _identity == other._identity);

    public override int GetHashCode() => _identity.GetHashCode();
}
