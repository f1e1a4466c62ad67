using Velmora.Client.Net;

namespace Velmora.Client.Scripting.Exports;

// The protocols that scripts speak with the server, and the flow of received packets.
public static partial class Export2Lua
{
    private static LuaRpc Rpc =>
        LuaRpc.CltLogicLuaRpc ?? throw new InvalidOperationException("The script manager does not exist.");

    public static void SetPackName(string name) => Rpc.PackTableName = name;

    public static void SetUnPackName(string name) => Rpc.UnPackTableName = name;

    public static void AddPackProtocol(int id, string name, string param) => Rpc.AddPackProtocol(id, name, param);

    public static void AddUnPackProtocol(int id, string name, string param) => Rpc.AddUnPackProtocol(id, name, param);

    public static uint GetPackKey() => Rpc.GetPackKey();

    public static uint GetUnpackKey() => Rpc.GetUnpackKey();

    /// <summary>Holds received packets back until <see cref="StartDispatch"/>.</summary>
    public static void StopDispatch() => NetworkManager.Dispatch(false);

    public static void StartDispatch() => NetworkManager.Dispatch(true);
}
