/*
 * Converts flags, text, byte strings and optional values between C# and the Lua stack. In each
 * converter Match rates the value at an index without throwing, Push writes one value, and Read
 * takes it back or reports a mismatch. NullableConverter deals with nil itself and leaves a
 * present value to the converter of T.
 */
using Velmora.Lua.Api;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>A flag; nil counts as false.</summary>
internal sealed class BooleanConverter : Converter<bool>
{
    public override string Name => "boolean";

    public override Fit Match(nint L, int index) =>
        lua_isboolean(L, index) ? Fit.Exact : lua_isnoneornil(L, index) ? Fit.Coerced : Fit.None;

    public override void Push(nint L, bool value) => lua_pushboolean(L, value);

    /// <summary>
    /// Lua numbers its types none -1, nil 0 and boolean 1, so the comparison admits the same three
    /// that Match accepts; a number or a string throws.
    /// </summary>
    public override bool Read(nint L, int index) =>
        lua_type(L, index) <= LuaTypes.LUA_TBOOLEAN ? lua_toboolean(L, index) : throw Mismatch(L, index);
}

/// <summary>UTF-8 text; a number is taken as its text.</summary>
internal sealed class StringConverter : Converter<string>
{
    public override string Name => "string";

    public override Fit Match(nint L, int index) => lua_type(L, index) switch
    {
        LuaTypes.LUA_TSTRING => Fit.Exact,
        LuaTypes.LUA_TNUMBER or <= LuaTypes.LUA_TNIL => Fit.Coerced,
        _ => Fit.None,
    };

    public override void Push(nint L, string? value) => lua_pushstring(L, value);

    public override string? Read(nint L, int index) =>
        lua_isstring(L, index) ? lua_tostring(L, index) : lua_isnoneornil(L, index) ? null : throw Mismatch(L, index);
}

/// <summary>A byte array is a Lua string, byte for byte.</summary>
internal sealed class BytesConverter : Converter<byte[]>
{
    public override string Name => "string";

    /// <summary>
    /// A string rates Good here but Exact in StringConverter, which tells the two apart where both
    /// fit. Numbers are refused, though StringConverter takes them.
    /// </summary>
    public override Fit Match(nint L, int index) =>
        lua_type(L, index) == LuaTypes.LUA_TSTRING ? Fit.Good : lua_isnoneornil(L, index) ? Fit.Coerced : Fit.None;

    public override void Push(nint L, byte[]? value)
    {
        if (value is null)
        {
            lua_pushnil(L);
        }
        else
        {
            lua_pushlstring(L, value);
        }
    }

    public override byte[]? Read(nint L, int index) =>
        Match(L, index) != Fit.None ? lua_tobytes(L, index) : throw Mismatch(L, index);
}

/// <summary>A value or nil.</summary>
internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    public override string Name => Converter<T>.Instance.Name;

    public override Fit Match(nint L, int index) => lua_isnoneornil(L, index) ? Fit.Good : Converter<T>.Instance.Match(L, index);

    public override void Push(nint L, T? value)
    {
        if (value is { } present)
        {
            LuaStack.Push(L, present);
        }
        else
        {
            lua_pushnil(L);
        }
    }

    /// <summary>
    /// Nil must be tested first: BooleanConverter would read it as false, so a bool? could not come
    /// back as null.
    /// </summary>
    public override T? Read(nint L, int index) => lua_isnoneornil(L, index) ? null : LuaStack.Read<T>(L, index);
}
