using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>An object is a handle, and null is nil. Subclasses add one kind of plain Lua value that can stand for it.</summary>
internal class ObjectConverter<T> : Converter<T>
    where T : class
{
    public sealed override Fit Match(nint L, int index) => Userdata.ObjectAt(L, index) is T value
        ? value.GetType() == typeof(T) ? Fit.Exact : Fit.Good
        : lua_isnoneornil(L, index) ? Fit.Coerced : MatchPlain(L, index);

    public sealed override void Push(nint L, T? value)
    {
        if (value is null)
        {
            lua_pushnil(L);
        }
        else
        {
            PushObject(L, value);
        }
    }

    public sealed override T? Read(nint L, int index) => Userdata.ObjectAt(L, index) as T
        ?? (lua_isnoneornil(L, index) ? null : MatchPlain(L, index) != Fit.None ? ReadPlain(L, index) : throw Mismatch(L, index));

    protected virtual void PushObject(nint L, T value) => LuaState.From(L).Objects.Push(L, value);

    protected virtual Fit MatchPlain(nint L, int index) => Fit.None;

    protected virtual T? ReadPlain(nint L, int index) => null;
}

/// <summary>Any value at all, converted by what it is at run time.</summary>
internal sealed class AnyConverter : ObjectConverter<object>
{
    protected override void PushObject(nint L, object value)
    {
        if (value.GetType() == typeof(object))
        {
            base.PushObject(L, value);
        }
        else
        {
            For(value.GetType()).PushBoxed(L, value);
        }
    }

    protected override Fit MatchPlain(nint L, int index) => Fit.Coerced;

    protected override object? ReadPlain(nint L, int index) => lua_type(L, index) switch
    {
        LuaTypes.LUA_TBOOLEAN => lua_toboolean(L, index),
        LuaTypes.LUA_TNUMBER => lua_tonumber(L, index),
        LuaTypes.LUA_TSTRING => lua_tostring(L, index),
        LuaTypes.LUA_TTABLE => new LuaTable(L, index),
        LuaTypes.LUA_TFUNCTION => new LuaFunction(L, index),
        _ => Userdata.TypeOf(L, index) is { } type ? For(type).ReadBoxed(L, index) : null,
    };
}

/// <summary>A Lua function or table that managed code holds on to.</summary>
internal sealed class HeldConverter<T>(LuaTypes type, Func<nint, int, T> hold) : ObjectConverter<T>
    where T : LuaReference
{
    public override string Name => type == LuaTypes.LUA_TTABLE ? "table" : "function";

    protected override void PushObject(nint L, T value) => value.Push(L);

    protected override Fit MatchPlain(nint L, int index) => lua_type(L, index) == type ? Fit.Exact : Fit.None;

    protected override T ReadPlain(nint L, int index) => hold(L, index);
}

/// <summary>A bound type is its class table; scripts may also give its name.</summary>
internal sealed class ClassConverter : ObjectConverter<Type>
{
    public override string Name => "class";

    protected override void PushObject(nint L, Type value)
    {
        if (LuaBindings.IsBound(value))
        {
            LuaState.From(L).Classes.PushClass(L, value);
        }
        else
        {
            base.PushObject(L, value);
        }
    }

    protected override Fit MatchPlain(nint L, int index) => ReadPlain(L, index) is null ? Fit.None : Fit.Good;

    protected override Type? ReadPlain(nint L, int index) =>
        lua_istable(L, index) ? LuaState.From(L).Classes.TypeOfClass(L, index) : LuaBindings.Find(lua_tostring(L, index));
}

/// <summary>An array or list is a live handle; a Lua table given in its place is copied.</summary>
internal sealed class ListConverter<T, TItem> : ObjectConverter<T>
    where T : class
{
    public override string Name => $"list of {Converter<TItem>.Instance.Name}";

    protected override Fit MatchPlain(nint L, int index)
    {
        if (!lua_istable(L, index))
        {
            return Fit.None;
        }

        using var scope = new StackScope(L);
        lua_rawgeti(L, index, 1);
        return lua_isnil(L, -1) ? Fit.Good : Converter<TItem>.Instance.Match(L, -1);
    }

    protected override T? ReadPlain(nint L, int index)
    {
        List<TItem> items = TableItems.Read<TItem>(L, index);
        return items as T ?? items.ToArray() as T;
    }
}

/// <summary>A result that builds a plain Lua table as it is pushed.</summary>
internal sealed record TableCopy(Action<nint> Push);

/// <summary>Pushes a <see cref="TableCopy"/>.</summary>
internal sealed class TableCopyConverter : ObjectConverter<TableCopy>
{
    protected override void PushObject(nint L, TableCopy value) => value.Push(L);
}
