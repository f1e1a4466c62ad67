using System.Collections;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>
/// A held Lua table, read and written in place. Untyped items are doubles, strings, bools, bound objects,
/// <see cref="LuaTable"/>s and <see cref="LuaFunction"/>s.
/// </summary>
public sealed class LuaTable : LuaReference, IEnumerable<KeyValuePair<object, object>>
{
    internal LuaTable(nint L, int index)
        : base(L, index)
    {
    }

    /// <summary>The number of items at 1, 2, ...</summary>
    public int Length
    {
        get
        {
            using StackScope scope = Open(out nint L);
            return lua_rawlen(L, -1);
        }
    }

    public object? this[string key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    /// <summary>The item at a Lua index, which counts from 1.</summary>
    public object? this[int index]
    {
        get => Get<object>(index);
        set => Set(index, value);
    }

    public static LuaTable Create(LuaState state)
    {
        nint L = state.Enter();
        using var scope = new StackScope(L);
        lua_newtable(L);
        return new LuaTable(L, -1);
    }

    /// <summary>
    /// A field as the given type: the default when it is nil, a <see cref="LuaException"/> when it is of another.
    /// </summary>
    public T? Get<T>(string key) => Get<string, T>(key);

    /// <inheritdoc cref="Get{T}(string)"/>
    public T? Get<T>(int index) => Get<int, T>(index);

    public void Set<TKey, TValue>(TKey key, TValue value)
    {
        using StackScope scope = Open(out nint L);
        LuaStack.Push(L, key);
        LuaStack.Push(L, value);
        lua_settable(L, -3);
    }

    /// <summary>A copy of the items at 1, 2, ...</summary>
    public List<T> ToList<T>()
    {
        using StackScope scope = Open(out nint L);
        return TableItems.Read<T>(L, -1);
    }

    /// <summary>Walks a snapshot of the entries, so the table may be changed meanwhile.</summary>
    public IEnumerator<KeyValuePair<object, object>> GetEnumerator()
    {
        using StackScope scope = Open(out nint L);
        List<KeyValuePair<object, object>> entries = [];
        lua_pushnil(L);
        while (lua_next(L, -2) != 0)
        {
            if (LuaStack.Read<object>(L, -2) is { } key && LuaStack.Read<object>(L, -1) is { } value)
            {
                entries.Add(new(key, value));
            }

            lua_pop(L, 1);
        }

        return entries.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private TValue? Get<TKey, TValue>(TKey key)
    {
        using StackScope scope = Open(out nint L);
        LuaStack.Push(L, key);
        lua_gettable(L, -2);
        return lua_isnil(L, -1) ? default : LuaStack.Read<TValue>(L, -1);
    }

    private StackScope Open(out nint L)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        L = State.Enter();
        var scope = new StackScope(L);
        Push(L);
        return scope;
    }
}
