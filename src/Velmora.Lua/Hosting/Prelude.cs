/*
 * Runs an embedded Lua chunk once and keeps its results as registry references indexed by Helper,
 * from which Push and Call fetch them. LuaState must build it before setting ErrorFunction, whose
 * setter calls Wrap.
 */
using Velmora.Lua.Api;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Hosting;

/// <summary>What Prelude.lua returns, in order.</summary>
internal enum Helper
{
    Wrap,
    Get,
    Set,
    Traceback,
    NewMetatable,
    NewClass,
    HandleCache,
    Watch,
}

/// <summary>Runs Prelude.lua in a new state and keeps what it returns.</summary>
internal sealed class Prelude
{
    /// <summary>
    /// Its length is also the number of results asked of the chunk, so a new Helper member needs a
    /// returned value at the same place.
    /// </summary>
    private readonly int[] _references = new int[Enum.GetValues<Helper>().Length];

    public Prelude(nint L, params ReadOnlySpan<LuaCSFunction> services)
    {
        using Stream source = typeof(Prelude).Assembly.GetManifestResourceStream("Prelude.lua")
            ?? throw new InvalidOperationException("Prelude.lua is not embedded.");
        byte[] chunk = new byte[source.Length];
        source.ReadExactly(chunk);
        if (luaL_loadbuffer(L, chunk, "=[binding]") != 0)
        {
            throw new LuaException(PopError(L));
        }

        NativeFunction.PushFailureMark(L);
        foreach (LuaCSFunction service in services)
        {
            // Pushed without Wrap, which exists only once the chunk has run.
            NativeFunction.Of(service, null).Push(L);
        }

        lua_call(L, services.Length + 1, _references.Length);
        // luaL_ref pops the top, which is the last result, so filling runs backwards: the eighth
        // goes to slot 7, Watch.
        for (int i = _references.Length - 1; i >= 0; i--)
        {
            _references[i] = luaL_ref(L, LuaIndexes.LUA_REGISTRYINDEX);
        }
    }

    public void Push(nint L, Helper helper) => lua_getref(L, _references[(int)helper]);

    /// <summary>Calls a helper with the arguments on top of the stack.</summary>
    public void Call(nint L, Helper helper, int arguments, int results)
    {
        Push(L, helper);
        // Lua wants the function beneath its arguments: with two, the helper moves from -1 to -3.
        lua_insert(L, -arguments - 1);
        lua_call(L, arguments, results);
    }
}
