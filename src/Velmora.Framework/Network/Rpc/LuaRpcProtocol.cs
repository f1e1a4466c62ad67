using StrataExtend.Game.Utility;

namespace StrataExtend.Game.LuaRpc;

/// <summary>One call that client and server agree on: its name and the signature of its arguments.</summary>
public sealed class LuaRpcProtocol(string name, string signature)
{
    public string Name => name;

    public string Signature => signature;

    public RpcField[] Fields { get; } = RpcField.Parse(signature);

    /// <summary>A fingerprint of a protocol list, by which the two ends find out whether they agree.</summary>
    public static uint KeyOf(IEnumerable<LuaRpcProtocol> protocols) =>
        protocols.Aggregate(0u, (key, protocol) => CRC32.hash(CRC32.hash(key, protocol.Name), protocol.Signature));
}
