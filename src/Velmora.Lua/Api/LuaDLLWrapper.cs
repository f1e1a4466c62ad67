/*
 * Declares raw entry points into the native Lua 5.1 library in their C shapes: ints for truth
 * values, byte pointers with lengths, a pointer to a debug record. LuaDLL turns many of them into
 * bools, spans and strings, while NativeFunction and ClassTables also call some directly. An entry
 * marked SuppressGCTransition holds up the garbage collector while it runs, so it has to be brief
 * and must not reach managed code. An entry that can allocate reaches the managed allocator and so
 * needs the normal transition.
 */
using System.Runtime.InteropServices;

namespace Velmora.Lua.Api;

/// <summary>The native entries that need checking or converting first; <see cref="LuaDLL"/> has their safe forms.</summary>
internal static unsafe partial class LuaDLLWrapper
{
    public const string Library = "liblua5.1.so.0";

    /// <summary>
    /// Also nonzero for a string that reads as a number, such as "10", where luaL_checknumber
    /// throws because it compares the type itself.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_isnumber(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_isstring(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_toboolean(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushboolean(nint L, int value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_rawequal(nint L, int first, int second);

    // Not without the GC transition: growing the stack calls the state's allocator, which is managed.
    [LibraryImport(Library)]
    public static partial int lua_checkstack(nint L, int extra);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nuint lua_objlen(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_topointer(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial byte* lua_typename(nint L, LuaTypes type);

    /// <summary>
    /// The bytes belong to Lua and stay valid while the string is reachable. A value that is
    /// neither string nor number gives null and length 0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint L, int index, nuint* length);

    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint L, byte* bytes, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint L, nint function, int upvalues);

    [LibraryImport(Library)]
    public static partial void* lua_newuserdata(nint L, nuint size);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawget(nint L, int table);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawgeti(nint L, int table, int key);

    [LibraryImport(Library)]
    public static partial void lua_rawset(nint L, int table);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint L, int table, int key);

    /// <summary>
    /// Pops a key and pushes the next key and its value; at the end it returns 0 and pushes
    /// nothing.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_next(nint L, int table);

    [LibraryImport(Library)]
    public static partial int luaL_loadbuffer(
        nint L, byte* bytes, nuint length, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getstack(nint L, int level, LuaDebug* record);

    [LibraryImport(Library)]
    public static partial int lua_getinfo(nint L, [MarshalAs(UnmanagedType.LPUTF8Str)] string what, LuaDebug* record);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_getallocf(nint L, nint* userData);

    [LibraryImport(Library)]
    public static partial void lua_setallocf(nint L, nint allocator, nint userData);
}
