using StrataExtend.Game.LuaRpc;

namespace Velmora.Client;

// The protocols that scripts speak with the server, and the flow of received packets.
public static partial class Export2Lua
{
    public static void SetPackName(string name) => LuaRpc.CltLogicLuaRpc.PackTableName = name;

    public static void SetUnPackName(string name) => LuaRpc.CltLogicLuaRpc.UnPackTableName = name;

    public static void AddPackProtocol(int id, string name, string param) => LuaRpc.CltLogicLuaRpc.AddPackProtocol(id, name, param);

    public static void AddUnPackProtocol(int id, string name, string param) =>
        LuaRpc.CltLogicLuaRpc.AddUnPackProtocol(id, name, param);

    public static uint GetPackKey() => LuaRpc.CltLogicLuaRpc.GetPackKey();

    public static uint GetUnpackKey() => LuaRpc.CltLogicLuaRpc.GetUnpackKey();

    /// <summary>Holds received packets back until <see cref="StartDispatch"/>.</summary>
    public static void StopDispatch() => NetworkManager.Dispatch(false);

    public static void StartDispatch() => NetworkManager.Dispatch(true);
}
