using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using StrataExtend.DLL;
using Velmora.Lua.Hosting;

namespace Velmora.Lua.Api;

/// <summary>
/// The Lua 5.1 C API. A Lua error must never jump across a managed frame, so wherever the C function would raise one,
/// the form here throws a <see cref="LuaException"/> instead.
/// </summary>
public static unsafe partial class LuaDLL
{
    public const int LUA_MULTRET = -1;

    private const int ShortText = 256;

    // Leaves the error function and its wrapper out of a traceback.
    private const int TracebackLevel = 3;

    public static void lua_pop(nint L, int count) => lua_settop(L, -count - 1);

    public static int lua_upvalueindex(int upvalue) => LuaIndexes.LUA_GLOBALSINDEX - upvalue;

    /// <summary>The position that stays right while values are pushed.</summary>
    public static int lua_absindex(nint L, int index) =>
        index is < 0 and > LuaIndexes.LUA_REGISTRYINDEX ? lua_gettop(L) + index + 1 : index;

    public static bool lua_checkstack(nint L, int extra) => LuaDLLWrapper.lua_checkstack(L, extra) != 0;

    public static void luaL_checkstack(nint L, int extra)
    {
        if (!lua_checkstack(L, extra))
        {
            throw new LuaException("stack overflow");
        }
    }

    public static bool lua_isnil(nint L, int index) => lua_type(L, index) == LuaTypes.LUA_TNIL;

    public static bool lua_isnoneornil(nint L, int index) => lua_type(L, index) <= LuaTypes.LUA_TNIL;

    public static bool lua_isboolean(nint L, int index) => lua_type(L, index) == LuaTypes.LUA_TBOOLEAN;

    public static bool lua_istable(nint L, int index) => lua_type(L, index) == LuaTypes.LUA_TTABLE;

    public static bool lua_isfunction(nint L, int index) => lua_type(L, index) == LuaTypes.LUA_TFUNCTION;

    public static bool lua_isnumber(nint L, int index) => LuaDLLWrapper.lua_isnumber(L, index) != 0;

    public static bool lua_isstring(nint L, int index) => LuaDLLWrapper.lua_isstring(L, index) != 0;

    public static bool lua_rawequal(nint L, int first, int second) => LuaDLLWrapper.lua_rawequal(L, first, second) != 0;

    public static string lua_typenamestr(nint L, LuaTypes type) =>
        Marshal.PtrToStringUTF8((nint)LuaDLLWrapper.lua_typename(L, type)) ?? "";

    public static string luaL_typename(nint L, int index) => lua_typenamestr(L, lua_type(L, index));

    public static bool lua_toboolean(nint L, int index) => LuaDLLWrapper.lua_toboolean(L, index) != 0;

    /// <summary>Cuts toward zero and keeps the low 32 bits, so an unsigned id survives a cast back; 0 for a non-number.</summary>
    public static int lua_tointeger(nint L, int index) => (int)(long)lua_tonumber(L, index);

    /// <summary>The text of a string or a number; the empty text for anything else.</summary>
    public static string lua_tostring(nint L, int index) => Encoding.UTF8.GetString(lua_tospan(L, index));

    /// <summary>A copy of the bytes of a string or a number; null for anything else.</summary>
    public static byte[]? lua_tobytes(nint L, int index) => lua_isstring(L, index) ? lua_tospan(L, index).ToArray() : null;

    /// <summary>The bytes of a string or a number without a copy; use them before anything else touches the state.</summary>
    public static ReadOnlySpan<byte> lua_tospan(nint L, int index)
    {
        // Lua turns a number into a string where it lies, which would derail lua_next; a copy is converted instead.
        lua_pushvalue(L, index);
        nuint length;
        byte* bytes = LuaDLLWrapper.lua_tolstring(L, -1, &length);
        lua_pop(L, 1);
        return new ReadOnlySpan<byte>(bytes, (int)length);
    }

    public static void luaL_checktype(nint L, int index, LuaTypes type)
    {
        if (lua_type(L, index) != type)
        {
            throw new LuaException($"arg {index} expect {lua_typenamestr(L, type)}, got {luaL_typename(L, index)}");
        }
    }

    public static int luaL_checkinteger(nint L, int index) => (int)(long)luaL_checknumber(L, index);

    public static double luaL_checknumber(nint L, int index)
    {
        luaL_checktype(L, index, LuaTypes.LUA_TNUMBER);
        return lua_tonumber(L, index);
    }

    public static void lua_pushboolean(nint L, bool value) => LuaDLLWrapper.lua_pushboolean(L, value ? 1 : 0);

    public static void lua_pushinteger(nint L, long value) => lua_pushnumber(L, value);

    /// <summary>Pushes the text as UTF-8, or nil for null.</summary>
    public static void lua_pushstring(nint L, string? text)
    {
        if (text is null)
        {
            lua_pushnil(L);
        }
        else
        {
            lua_pushstring(L, text.AsSpan());
        }
    }

    public static void lua_pushstring(nint L, ReadOnlySpan<char> text)
    {
        int limit = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = limit > ShortText ? ArrayPool<byte>.Shared.Rent(limit) : null;
        Span<byte> buffer = rented is null ? stackalloc byte[limit] : rented;
        lua_pushlstring(L, buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static void lua_pushlstring(nint L, byte[] bytes, int size) => lua_pushlstring(L, bytes.AsSpan(0, size));

    public static void lua_pushlstring(nint L, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* first = bytes)
        {
            LuaDLLWrapper.lua_pushlstring(L, first, (nuint)bytes.Length);
        }
    }

    /// <summary>Pushes a raw function. Each distinct delegate is kept for good, so pass methods, not fresh closures.</summary>
    /// <param name="name">Put before the function's error messages.</param>
    public static void lua_pushcfunction(nint L, LuaCSFunction function, string? name = null) =>
        LuaState.From(L).PushFunction(L, function, name);

    /// <summary>Pops the upvalues and pushes a raw function that owns them.</summary>
    public static void lua_pushcclosure(nint L, LuaCSFunction function, int upvalues)
    {
        NativeFunction.Of(function, null).Push(L, upvalues);
        LuaState.From(L).Prelude.Call(L, Helper.Wrap, 1, 1);
    }

    public static int luaL_loadbuffer(nint L, ReadOnlySpan<byte> chunk, string name)
    {
        fixed (byte* first = chunk)
        {
            return LuaDLLWrapper.luaL_loadbuffer(L, first, (nuint)chunk.Length, name);
        }
    }

    public static int luaL_loadstring(nint L, string chunk) => luaL_loadbuffer(L, Encoding.UTF8.GetBytes(chunk), chunk);

    /// <summary>Runs the chunk and leaves its results, or its error, on the stack; 0 means success.</summary>
    public static int luaL_dostring(nint L, string chunk)
    {
        int status = luaL_loadstring(L, chunk);
        return status != 0 ? status : lua_pcall(L, 0, LUA_MULTRET, 0);
    }

    public static void lua_call(nint L, int arguments, int results)
    {
        if (lua_pcall(L, arguments, results, 0) != 0)
        {
            throw new LuaException(PopError(L));
        }
    }

    /// <summary>The common error function of protected calls: logs the message and the traceback.</summary>
    public static int LuaErrorHandler(nint L)
    {
        LuaState state = LuaState.From(L);
        string message = ErrorText(L);
        state.LogError($"LuaError : {message}");
        state.Prelude.Push(L, Helper.Traceback);
        lua_pushstring(L, message);
        lua_pushinteger(L, TracebackLevel);
        lua_call(L, 2, 1);
        state.LogError(lua_tostring(L, -1));
        return LuaDebugger.ErrorHandler(L);
    }

    internal static string PopError(nint L)
    {
        string message = ErrorText(L);
        lua_pop(L, 1);
        return message;
    }

    private static string ErrorText(nint L) =>
        lua_isstring(L, -1) ? lua_tostring(L, -1) : $"(error object is a {luaL_typename(L, -1)} value)";
}
