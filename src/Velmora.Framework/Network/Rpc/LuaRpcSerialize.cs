/*
 * Turns the arguments of a script's call into the bytes of a packet body. WriteAll takes them in
 * turn; Write passes a table to SerializeTable and anything else to TryWriteScalar, and each table
 * entry comes back to Write, so nesting follows the signature. A failure leaves the bytes written
 * so far in the buffer, so the caller must not send it.
 */
using StrataExtend.Game.Network;
using static StrataExtend.Game.LuaRpc.LuaRpcUtilis;
using static Velmora.Lua.Api.LuaDLL;

namespace StrataExtend.Game.LuaRpc;

/// <summary>Encodes Lua values by a signature. Each method returns the field at which it failed, or null.</summary>
internal static class LuaRpcSerialize
{
    /// <summary>
    /// The deepest use is a row, an entry in it and the six slots that SerializeProto fills before
    /// its call.
    /// </summary>
    private const int StackSlotsPerValue = 8;

    public static RpcField? WriteAll(nint L, int firstValue, RpcField[] fields, ByteBuffer buffer)
    {
        // Missing arguments become nils, so that nothing pushed on the way is taken for one.
        luaL_checkstack(L, fields.Length + StackSlotsPerValue);
        // With firstValue 2 and three fields the top becomes 4, so surplus arguments are cut off
        // too.
        lua_settop(L, firstValue + fields.Length - 1);
        for (int i = 0; i < fields.Length; i++)
        {
            if (Write(L, firstValue + i, fields[i], buffer) is { } faulty)
                return faulty;
        }
        return null;
    }

    private static RpcField? Write(nint L, int value, RpcField field, ByteBuffer buffer)
    {
        if (field.Kind == RpcKind.Table && lua_istable(L, value))
            return SerializeTable(L, value, field, buffer);
        // The size is checked after each value, so a long list stops at the first entry that
        // passes the limit.
        return TryWriteScalar(L, value, field, buffer) && buffer.WritePosition <= GameConnection.MaxBodySize ? null : field;
    }

    private static bool TryWriteScalar(nint L, int value, RpcField field, ByteBuffer buffer)
    {
        switch (field.Kind)
        {
            // Without a type check, a nil goes out as 0, where the other kinds fail.
            case RpcKind.Number:
                WriteNumber(buffer, field.Number, lua_tonumber(L, value));
                return true;
            case RpcKind.Boolean when lua_isboolean(L, value):
                buffer.WriteByte((byte)(lua_toboolean(L, value) ? 1 : 0));
                return true;
            case RpcKind.Text when lua_isstring(L, value):
                return TryWriteText(buffer, field, lua_tospan(L, value));
            case RpcKind.Proto when lua_istable(L, value):
                return SerializeProto(L, value, buffer);
            default:
                return false;
        }
    }

    private static RpcField? SerializeTable(nint L, int table, RpcField field, ByteBuffer buffer)
    {
        int count = lua_rawlen(L, table);
        // The count is written before it is judged: 300 in a byte field leaves 44 in the buffer
        // and then fails.
        if (!TryWriteLength(buffer, field, count) || buffer.WritePosition > GameConnection.MaxBodySize)
            return field;
        luaL_checkstack(L, StackSlotsPerValue);
        for (int k = 1; k <= count; k++)
        {
            // One field makes a flat list such as {5, 7}; two make rows such as {{5, 1}, {7, 0}}.
            // Nothing in the bytes marks where a row begins.
            var faulty = field.Fields is [var only]
                ? WriteEntry(L, table, k, only, buffer)
                : WriteRow(L, table, k, field, buffer);
            if (faulty is not null)
                return faulty;
        }
        return null;
    }

    private static RpcField? WriteRow(nint L, int table, int key, RpcField field, ByteBuffer buffer)
    {
        using var stack = new StackScope(L);
        lua_rawgeti(L, table, key);
        int row = lua_gettop(L);
        // No column has been reached yet, so the table's own field is blamed.
        if (!lua_istable(L, row))
            return field;
        for (int i = 0; i < field.Fields.Length; i++)
        {
            if (WriteEntry(L, row, i + 1, field.Fields[i], buffer) is { } faulty)
                return faulty;
        }
        return null;
    }

    private static RpcField? WriteEntry(nint L, int table, int key, RpcField field, ByteBuffer buffer)
    {
        using var stack = new StackScope(L);
        lua_rawgeti(L, table, key);
        return Write(L, lua_gettop(L), field, buffer);
    }

    /// <summary>The value is <c>{ [typeName] = message }</c>.</summary>
    private static bool SerializeProto(nint L, int value, ByteBuffer buffer)
    {
        using var stack = new StackScope(L);
        lua_pushnil(L);
        // Starting from nil, lua_next pushes the first pair, and further pairs are ignored.
        // lua_type is used because lua_isstring would also accept a number as the key.
        if (lua_next(L, value) == 0 || lua_type(L, -2) != LuaTypes.LUA_TSTRING || !lua_istable(L, -1))
            return false;
        int message = lua_gettop(L), typeName = message - 1;
        lua_getglobal(L, "protobuf");
        if (!lua_istable(L, -1))
            return false;
        lua_getfield(L, -1, "encode");
        lua_pushvalue(L, typeName);
        lua_pushvalue(L, message);
        // A failing encode makes lua_pcall return nonzero, so it is reported as a faulty field and
        // not raised as a Lua error.
        return lua_pcall(L, 2, 1, 0) == 0
            && lua_type(L, -1) == LuaTypes.LUA_TSTRING
            && TryWriteProto(buffer, lua_tospan(L, typeName), lua_tospan(L, -1));
    }
}
