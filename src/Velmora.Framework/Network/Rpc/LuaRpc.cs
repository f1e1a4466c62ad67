using StrataExtend.Game.Network;
using static Velmora.Lua.Api.LuaDLL;

namespace StrataExtend.Game.LuaRpc;

/// <summary>
/// Calls between the scripts and the server. Each pack protocol becomes a function of a global table that sends its
/// arguments; each unpack protocol names a function of another table that gets what the server sends.
/// </summary>
/// <param name="link">The client's own link unless another is given.</param>
public sealed class LuaRpc(LuaState state, GameConnection? link = null)
{
    /// <summary>Results of <see cref="UnPackProtocol"/>.</summary>
    public const int Called = 0, UnknownIndex = -1, NoUnpackTable = -2, NoFunction = -3, FunctionLost = -4, Undecodable = -5,
        CallFailed = -6;

    private const int SpareStackSlots = 8;

    private readonly GameConnection _link = link ?? GameConnection.Instance;
    private readonly ByteBuffer _sendBuffer = new();
    private readonly List<LuaRpcProtocol> _packProtocols = [];
    private readonly List<LuaRpcProtocol> _unpackProtocols = [];

    /// <summary>Registry references by wire index. Kept, so replacing a function after its first call has no effect.</summary>
    private readonly Dictionary<int, int> _unpackFunctions = [];

    public static LuaRpc? CltLogicLuaRpc { get; private set; }

    public string PackTableName
    {
        get;
        set => field = NameTable(field, value);
    } = "";

    public string UnPackTableName
    {
        get;
        set => field = NameTable(field, value);
    } = "";

    public static void SetCltLogicLuaRpc(LuaRpc? rpc) => CltLogicLuaRpc = rpc;

    public uint GetPackKey() => LuaRpcProtocol.KeyOf(_packProtocols);

    public uint GetUnpackKey() => LuaRpcProtocol.KeyOf(_unpackProtocols);

    /// <summary>Gives the pack table a function <c>name(connId, values...)</c>.</summary>
    public void AddPackProtocol(int id, string name, string signature)
    {
        nint L = state.L;
        using var stack = new StackScope(L);
        lua_getglobal(L, PackTableName);
        if (!lua_istable(L, -1))
        {
            Log.Error($"AddPackProtocol {name}: there is no pack table");
            return;
        }
        lua_pushinteger(L, id);
        lua_pushinteger(L, _packProtocols.Count);
        lua_pushcclosure(L, PackProtocol, 2);
        lua_setfield(L, -2, name);
        _packProtocols.Add(new(name, signature));
    }

    /// <param name="id">Not used: the server names a protocol by its place in the order of registration, from 1.</param>
    public void AddUnPackProtocol(int id, string name, string signature)
    {
        if (UnPackTableName.Length == 0)
            Log.Error($"AddUnPackProtocol {name}: the unpack table has no name yet");
        _unpackProtocols.Add(new(name, signature));
    }

    /// <summary>Decodes a call from the server and makes it.</summary>
    /// <param name="connId">Not used: the function is given the link's current id.</param>
    public int UnPackProtocol(uint connId, ByteBuffer buffer)
    {
        // A body too short for its index would otherwise name a call by its first byte alone.
        if (buffer.UnReadCount() < sizeof(ushort))
            return UnknownIndex;
        int index = buffer.ReadUShort();
        if (index == 0 || index > _unpackProtocols.Count)
            return UnknownIndex;
        var protocol = _unpackProtocols[index - 1];
        nint L = state.L;
        using var stack = new StackScope(L);
        luaL_checkstack(L, protocol.Fields.Length + SpareStackSlots);
        lua_pushcfunction(L, state.ErrorFunction);
        int errorFunction = lua_gettop(L);
        if (PushUnpackFunction(L, index, protocol.Name) is { } failure)
            return failure;
        lua_pushnumber(L, _link.GetConnId());
        if (LuaRpcDeserialize.PushAll(L, protocol.Fields, buffer) is { } faulty)
        {
            Log.Error($"Rpc deserialize error, param index: {faulty.Position}");
            return Undecodable;
        }
        if (state.ProtectedCall(L, protocol.Fields.Length + 1, 0, errorFunction) == 0)
            return Called;
        Log.Error($"Call RPC {UnPackTableName}.{protocol.Name} error. param {protocol.Signature}\n");
        return CallFailed;
    }

    private int PackProtocol(nint L)
    {
        // A call that was meant for an earlier connection is dropped.
        if ((uint)lua_tointeger(L, 1) != _link.GetConnId())
            return 0;
        _sendBuffer.Reset();
        _sendBuffer.WriteUShort((ushort)lua_tointeger(L, lua_upvalueindex(1)));
        var protocol = _packProtocols[lua_tointeger(L, lua_upvalueindex(2))];
        if (LuaRpcSerialize.WriteAll(L, firstValue: 2, protocol.Fields, _sendBuffer) is { } faulty)
            throw new LuaException($"Rpc serialize error, param index: {faulty.Position}");
        _link.SendMessage(_sendBuffer, Clt2GateProtocol.eLuaPacket);
        return 0;
    }

    /// <summary>Null on success, otherwise the result that tells why not.</summary>
    private int? PushUnpackFunction(nint L, int index, string name)
    {
        if (!_unpackFunctions.TryGetValue(index, out int reference))
        {
            using var stack = new StackScope(L);
            lua_getglobal(L, UnPackTableName);
            if (!lua_istable(L, -1))
                return NoUnpackTable;
            lua_pushstring(L, name);
            lua_rawget(L, -2);
            if (!lua_isfunction(L, -1))
                return NoFunction;
            _unpackFunctions[index] = reference = luaL_ref(L, LuaIndexes.LUA_REGISTRYINDEX);
        }
        lua_getref(L, reference);
        return lua_isfunction(L, -1) ? null : FunctionLost;
    }

    private string NameTable(string oldName, string name)
    {
        if (oldName.Length > 0)
            Log.Error($"The RPC table {oldName} is named a second time, as {name}");
        nint L = state.L;
        using var stack = new StackScope(L);
        lua_getglobal(L, name);
        if (!lua_istable(L, -1))
        {
            lua_newtable(L);
            lua_setglobal(L, name);
        }
        return name;
    }
}
