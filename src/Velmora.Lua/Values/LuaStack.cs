using Velmora.Lua.Binding;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>Moves typed values on and off the Lua stack the way bound members do; for raw functions.</summary>
public static class LuaStack
{
    public static void Push<T>(nint L, T value) => Converter<T>.Instance.Push(L, value);

    /// <summary>The strict reading of a value: a wrong type throws, while nil gives null for a reference type.</summary>
    public static T? Read<T>(nint L, int index) => Converter<T>.Instance.Read(L, index);

    /// <summary>Like <see cref="Read"/>, but nil is wrong too.</summary>
    public static T Require<T>(nint L, int index) => Read<T>(L, index) ?? throw Converter<T>.Instance.Mismatch(L, index);

    /// <summary>Reads the value if it is there and of this type.</summary>
    public static bool TryRead<T>(nint L, int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        bool fits = !lua_isnoneornil(L, index) && Converter<T>.Instance.Match(L, index) != Fit.None;
        value = fits ? Read<T>(L, index) : default;
        return fits && value is not null;
    }

    /// <summary>Sets a field of the table on top of the stack.</summary>
    public static void SetField<T>(nint L, string key, T value)
    {
        lua_pushstring(L, key);
        Push(L, value);
        lua_rawset(L, -3);
    }

    /// <summary>Pushes a new Lua table holding the items at 1, 2, ...</summary>
    public static void PushList<T>(nint L, IEnumerable<T> items)
    {
        lua_newtable(L);
        int index = 0;
        foreach (T item in items)
        {
            Push(L, item);
            lua_rawseti(L, -2, ++index);
        }
    }

    /// <summary>The value's type as error messages name it.</summary>
    internal static string Describe(nint L, int index) =>
        Userdata.TypeOf(L, index) is { } type ? LuaBindings.NameOf(type) : luaL_typename(L, index);
}
