/*
 * Turns the bytes of a server's call into Lua values, left on the stack in signature order for the
 * caller to pass as arguments. PushAll takes the top-level fields in turn; Push decodes one and
 * hands a table to DeserializeTable, which comes back to Push for the entries. A failure leaves
 * half-built values on the stack, which the caller must drop.
 */
using StrataExtend.Game.Network;
using static StrataExtend.Game.LuaRpc.LuaRpcUtilis;
using static Velmora.Lua.Api.LuaDLL;

namespace StrataExtend.Game.LuaRpc;

/// <summary>Decodes a call onto the Lua stack. Each method returns the field at which it failed, or null.</summary>
internal static class LuaRpcDeserialize
{
    /// <summary>
    /// A table, a row in it and one value in the row.
    /// </summary>
    private const int StackSlotsPerTable = 3;

    public static RpcField? PushAll(nint L, RpcField[] fields, ByteBuffer buffer)
    {
        foreach (var field in fields)
        {
            if (Push(L, field, buffer) is { } faulty)
                return faulty;
        }
        return null;
    }

    private static RpcField? Push(nint L, RpcField field, ByteBuffer buffer)
    {
        // When a guard finds too few bytes, no other case matches and the default names the field.
        switch (field.Kind)
        {
            case RpcKind.Number when TryReadNumber(buffer, field.Number, out double number):
                lua_pushnumber(L, number);
                return null;
            case RpcKind.Boolean when buffer.UnReadCount() > 0:
                lua_pushboolean(L, buffer.ReadByte() != 0);
                return null;
            case RpcKind.Text when TryReadLength(buffer, field, out int length):
                lua_pushlstring(L, buffer.Take(length));
                return null;
            // The count is held to the unread bytes before lua_createtable reserves room for it.
            case RpcKind.Table when TryReadLength(buffer, field, out int count) && lua_checkstack(L, StackSlotsPerTable):
                return DeserializeTable(L, field.Fields, count, buffer);
            case RpcKind.Proto when TryReadProto(buffer, out var typeName, out var data):
                // The message stays encoded: the script gets a table with the type name as key and
                // the bytes as value.
                lua_createtable(L, 0, 1);
                lua_pushlstring(L, typeName);
                lua_pushlstring(L, data);
                lua_rawset(L, -3);
                return null;
            default:
                return field;
        }
    }

    private static RpcField? DeserializeTable(nint L, RpcField[] fields, int count, ByteBuffer buffer)
    {
        lua_createtable(L, count, 0);
        for (int k = 1; k <= count; k++)
        {
            if ((fields is [var only] ? Push(L, only, buffer) : PushRow(L, fields, buffer)) is { } faulty)
                return faulty;
            // Storing pops the value, which puts the table back on top for the next entry.
            lua_rawseti(L, -2, k);
        }
        return null;
    }

    private static RpcField? PushRow(nint L, RpcField[] fields, ByteBuffer buffer)
    {
        lua_createtable(L, fields.Length, 0);
        for (int i = 0; i < fields.Length; i++)
        {
            if (Push(L, fields[i], buffer) is { } faulty)
                return faulty;
            lua_rawseti(L, -2, i + 1);
        }
        return null;
    }
}
