using System.Runtime.InteropServices;
using Velmora.Lua.Api;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Patterns;

/// <summary>Reads the arguments of the pattern functions as the string library does, and words their faults as it does.</summary>
internal static unsafe class PatternArguments
{
    /// <summary>The bytes of a string or number argument: a number becomes a string where it lies, which keeps it.</summary>
    public static ReadOnlySpan<byte> CheckString(nint L, int index)
    {
        if (lua_type(L, index) is not (LuaTypes.LUA_TSTRING or LuaTypes.LUA_TNUMBER))
        {
            throw TypeError(L, index, "string");
        }

        nuint length;
        byte* bytes = LuaDLLWrapper.lua_tolstring(L, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    /// <summary>An optional whole number, cut toward zero; a text that reads as a number will do.</summary>
    public static long OptionalInteger(nint L, int index, long absent)
    {
        if (lua_isnoneornil(L, index))
        {
            return absent;
        }

        long value = (long)lua_tonumber(L, index);
        return value == 0 && !lua_isnumber(L, index) ? throw TypeError(L, index, "number") : value;
    }

    /// <summary>A start position, where a negative one counts back from the end, as a place in the subject.</summary>
    public static int StartOf(long position, int length)
    {
        if (position < 0)
        {
            position += length + 1;
        }

        return (int)Math.Clamp(position - 1, 0, length);
    }

    public static LuaException TypeError(nint L, int index, string expected) =>
        BadArgument(L, index, $"{expected} expected, got {luaL_typename(L, index)}");

    /// <summary>
    /// Named as the script called the function: the raw function runs under the Lua function that the script called, at
    /// level 1, and a method call does not count its self.
    /// </summary>
    public static LuaException BadArgument(nint L, int index, string detail)
    {
        LuaDebug record;
        string? name = null;
        bool isMethod = false;
        if (LuaDLLWrapper.lua_getstack(L, 1, &record) != 0 && LuaDLLWrapper.lua_getinfo(L, "n", &record) != 0)
        {
            name = Marshal.PtrToStringUTF8((nint)record.Name);
            isMethod = Marshal.PtrToStringUTF8((nint)record.NameWhat) == "method";
        }

        if (isMethod && --index == 0)
        {
            return new LuaException($"calling '{name}' on bad self ({detail})");
        }

        return new LuaException($"bad argument #{index} to '{name ?? "?"}' ({detail})");
    }
}
