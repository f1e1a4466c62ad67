/*
 * Gives managed code access to Lua tables by way of the stack. The raw functions check types and
 * keys here and throw managed exceptions before they reach the native call. Get and set take that
 * short way for tables without a metatable and leave all other values to the prelude's helpers,
 * which can deal with metamethods. The field and global functions only arrange the stack and pass
 * on to these two.
 */
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaIndexes;

namespace Velmora.Lua.Api;

public static partial class LuaDLL
{
    public static void lua_newtable(nint L) => lua_createtable(L, 0, 0);

    public static void lua_pushglobaltable(nint L) => lua_pushvalue(L, LUA_GLOBALSINDEX);

    public static void lua_getglobal(nint L, string name) => lua_getfield(L, LUA_GLOBALSINDEX, name);

    public static void lua_setglobal(nint L, string name) => lua_setfield(L, LUA_GLOBALSINDEX, name);

    /// <summary>
    /// Needs no type check, because the registry is always a table.
    /// </summary>
    public static void lua_getref(nint L, int reference) => LuaDLLWrapper.lua_rawgeti(L, LUA_REGISTRYINDEX, reference);

    public static void lua_unref(nint L, int reference) => luaL_unref(L, LUA_REGISTRYINDEX, reference);

    /// <summary>The length of a table or a string without metamethods; 0 for anything else.</summary>
    public static int lua_rawlen(nint L, int index) =>
        lua_type(L, index) is LuaTypes.LUA_TTABLE or LuaTypes.LUA_TSTRING ? (int)LuaDLLWrapper.lua_objlen(L, index) : 0;

    public static void lua_getfield(nint L, int table, string key)
    {
        // The push below would shift a relative index: what was -1 becomes -2.
        table = lua_absindex(L, table);
        lua_pushstring(L, key);
        lua_gettable(L, table);
    }

    public static void lua_setfield(nint L, int table, string key)
    {
        table = lua_absindex(L, table);
        lua_pushstring(L, key);
        // The value was on top before the key was pushed; this puts the key beneath it, as
        // lua_settable expects.
        lua_insert(L, -2);
        lua_settable(L, table);
    }

    public static void lua_gettable(nint L, int table)
    {
        if (IsPlainTable(L, table))
        {
            LuaDLLWrapper.lua_rawget(L, table);
            return;
        }

        // The helper receives the key and then the table, and its one result takes the key's
        // place.
        lua_pushvalue(L, table);
        LuaState.From(L).Prelude.Call(L, Helper.Get, 2, 1);
    }

    public static void lua_settable(nint L, int table)
    {
        if (IsPlainTable(L, table))
        {
            // Goes through the checked version, because a nil or NaN key is an error when writing,
            // while a raw read with one just finds nil.
            lua_rawset(L, table);
            return;
        }

        // The arguments are now key, value and table, and the call consumes all three.
        lua_pushvalue(L, table);
        LuaState.From(L).Prelude.Call(L, Helper.Set, 3, 0);
    }

    public static void lua_rawget(nint L, int table)
    {
        luaL_checktype(L, table, LuaTypes.LUA_TTABLE);
        LuaDLLWrapper.lua_rawget(L, table);
    }

    public static void lua_rawgeti(nint L, int table, int key)
    {
        luaL_checktype(L, table, LuaTypes.LUA_TTABLE);
        LuaDLLWrapper.lua_rawgeti(L, table, key);
    }

    public static void lua_rawset(nint L, int table)
    {
        luaL_checktype(L, table, LuaTypes.LUA_TTABLE);
        // The key lies under the value. Its type is tested first so that lua_tonumber sees only
        // real numbers.
        LuaTypes key = lua_type(L, -2);
        if (key == LuaTypes.LUA_TNIL || (key == LuaTypes.LUA_TNUMBER && double.IsNaN(lua_tonumber(L, -2))))
        {
            throw new LuaException("table index is nil or NaN");
        }

        LuaDLLWrapper.lua_rawset(L, table);
    }

    public static void lua_rawseti(nint L, int table, int key)
    {
        luaL_checktype(L, table, LuaTypes.LUA_TTABLE);
        LuaDLLWrapper.lua_rawseti(L, table, key);
    }

    /// <summary>Steps a traversal; 0 at its end. No key may be added to the table meanwhile.</summary>
    public static int lua_next(nint L, int table)
    {
        // The previous key must be on top, nil to begin with. It is replaced by the next key and
        // value, or just removed at the end; pop the value but keep the key for the next step.
        luaL_checktype(L, table, LuaTypes.LUA_TTABLE);
        return LuaDLLWrapper.lua_next(L, table);
    }

    private static bool IsPlainTable(nint L, int index)
    {
        if (lua_getmetatable(L, index) == 0)
        {
            return lua_istable(L, index);
        }

        // Removes the metatable that the test pushed, so the caller's relative indexes still hold.
        lua_pop(L, 1);
        return false;
    }
}
