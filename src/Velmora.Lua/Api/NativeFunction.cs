using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Api;

/// <summary>
/// A managed function as Lua calls it. An exception stops here and becomes the two results "failure mark, message",
/// which the wrapper from Prelude.lua raises once no managed frame is in the way.
/// </summary>
internal sealed class NativeFunction
{
    private static readonly ConcurrentDictionary<(LuaCSFunction, string?), NativeFunction> Known = new();

    private readonly LuaCSFunction _body;
    private readonly string? _name;

    // Lua holds only the entry point, which lives as long as this delegate.
    private readonly LuaCSFunction _guarded;

    private NativeFunction(LuaCSFunction body, string? name)
    {
        _body = body;
        _name = name;
        _guarded = Invoke;
    }

    public static NativeFunction Of(LuaCSFunction body, string? name) =>
        Known.GetOrAdd((body, name), static key => new NativeFunction(key.Item1, key.Item2));

    /// <summary>Light userdata, which no script can make.</summary>
    public static void PushFailureMark(nint L) => lua_pushlightuserdata(L, -1);

    public void Push(nint L, int upvalues = 0) =>
        LuaDLLWrapper.lua_pushcclosure(L, Marshal.GetFunctionPointerForDelegate(_guarded), upvalues);

    private static string Describe(Exception error)
    {
        if (error is LuaException)
        {
            return error.Message;
        }

        string? origin = new StackTrace(error, fNeedFileInfo: true).ToString().Split('\n')[0].Trim();
        return $"{error.GetType().Name}: {error.Message} ({origin})";
    }

    private unsafe int Invoke(nint L)
    {
        // Counted without a finally: nothing below can throw past the catch.
        LuaState.HeapAccount* heap = LuaState.Account(L);
        heap->ManagedFrames++;
        int results;
        try
        {
            results = _body(L);
        }
        catch (Exception error)
        {
            lua_settop(L, 0);
            PushFailureMark(L);
            lua_pushstring(L, _name is null ? Describe(error) : $"{_name}: {Describe(error)}");
            results = 2;
        }

        heap->ManagedFrames--;
        return results;
    }
}
