/*
 * Declares the Lua C API functions that managed code calls directly, on the state pointer and its
 * stack. The table functions of this class are built on them. Pushing does not grow the stack, so
 * callers must leave room and remove what they no longer need.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Velmora.Lua.Api;

// The entries that cannot raise a Lua error. Those that cannot run the collector either, and so never call back
// into managed code, skip the runtime's GC transition.
[SuppressMessage("Interoperability", "CA1401", Justification = "Raw functions are written against the C API itself.")]
public static partial class LuaDLL
{
    private const string Library = LuaDLLWrapper.Library;

    [LibraryImport(Library)]
    public static partial nint luaL_newstate();

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint L);

    /// <summary>
    /// Runs the remaining finalizers, which may call back into managed code; the pointer must not
    /// be used afterwards.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_close(nint L);

    [LibraryImport(Library)]
    public static partial int lua_gc(nint L, LuaGCOptions what, int data);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gettop(nint L);

    /// <summary>
    /// Drops the values above the new top or fills up with nil; a negative top counts from the end,
    /// so -2 removes one value.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_settop(nint L, int top);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_insert(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_remove(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushvalue(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial LuaTypes lua_type(nint L, int index);

    /// <summary>
    /// Gives 0 for a value that is not convertible and also accepts numeric strings, so check
    /// lua_type where that matters.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial double lua_tonumber(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_touserdata(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnil(nint L);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnumber(nint L, double value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushlightuserdata(nint L, nint value);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint L, int items, int fields);

    /// <summary>
    /// Pushes nothing when it returns 0, so pop only after another result.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getmetatable(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setmetatable(nint L, int index);

    /// <summary>
    /// Consumes the function and its arguments. 0 means success; otherwise a single error value is
    /// left in place of the results.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_pcall(nint L, int arguments, int results, int errorFunction);

    /// <summary>
    /// Pops the value and returns the key that it is stored under, which stays in use until
    /// luaL_unref.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int luaL_ref(nint L, int table);

    [LibraryImport(Library)]
    public static partial void luaL_unref(nint L, int table, int reference);
}
