/*
 * Opens two Lua modules that share one message schema per Lua state. Open builds both module
 * tables; afterwards register_text fills the schema, while encode and decode fetch it through
 * SchemaOf on each call. A script must therefore register a message type before using it.
 */
using System.Runtime.CompilerServices;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Protobuf;

/// <summary>
/// The Lua modules "parser", with register_text(text, fileName), and "protobuf", with encode(type, table)
/// and decode(type, bytes). Both are globals and can be required.
/// </summary>
internal static class ProtobufModules
{
    /// <summary>
    /// The weak keys let a schema go together with its state, and one state's types stay unseen by
    /// another.
    /// </summary>
    private static readonly ConditionalWeakTable<LuaState, ProtoSchema> Schemas = [];

    public static void Open(nint L)
    {
        OpenModule(L, "parser", ("register_text", RegisterText));
        OpenModule(L, "protobuf", ("encode", Encode), ("decode", Decode));
    }

    private static void OpenModule(nint L, string module, params ReadOnlySpan<(string Name, LuaCSFunction Body)> functions)
    {
        using var scope = new StackScope(L);
        lua_getfield(L, LuaIndexes.LUA_REGISTRYINDEX, "_LOADED");
        lua_newtable(L);
        foreach (var (name, body) in functions)
        {
            lua_pushcfunction(L, body, $"{module}.{name}");
            lua_setfield(L, -2, name);
        }

        // Setting the global pops one copy of the table; the other is left for _LOADED, where
        // require looks.
        lua_pushvalue(L, -1);
        lua_setglobal(L, module);
        lua_setfield(L, -2, module);
    }

    private static ProtoSchema SchemaOf(nint L) => Schemas.GetOrCreateValue(LuaState.From(L));

    private static int RegisterText(nint L)
    {
        SchemaOf(L).Register(LuaStack.Require<string>(L, 1), LuaStack.Read<string>(L, 2) ?? "unnamed.proto");
        return 0;
    }

    private static int Encode(nint L)
    {
        luaL_checktype(L, 2, LuaTypes.LUA_TTABLE);
        // Drops surplus arguments, so that the table is on top of the stack.
        lua_settop(L, 2);
        lua_pushlstring(L, new ProtoEncoder(L, SchemaOf(L)).Encode(LuaStack.Require<string>(L, 1)).Span);
        return 1;
    }

    private static int Decode(nint L)
    {
        new ProtoDecoder(L, SchemaOf(L)).Decode(LuaStack.Require<string>(L, 1), LuaStack.Require<byte[]>(L, 2));
        return 1;
    }
}
