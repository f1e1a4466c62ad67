/*
 * Builds two lookups from the rows of the protocol table: by number for calls that arrive, and by
 * name for calls that are sent. Handlers uses the first to check names and find signatures,
 * Session uses the second, and the login compares the keys of both.
 */
using StrataExtend.Game.LuaRpc;

namespace Velmora.DevServer.Gate.Rpc;

/// <summary>
/// The calls between scripts and server, numbered as the scripts number them: a call to the server travels under its row
/// number, and a call to the client under its place among those calls.
/// </summary>
public sealed class ProtocolList
{
    public const string Table = "configs/protocols.csv";

    private readonly OrderedDictionary<int, LuaRpcProtocol> _toServer = [];
    private readonly OrderedDictionary<string, LuaRpcProtocol> _toClient = [];

    public ProtocolList(IEnumerable<Row> rows)
    {
        // For the rows server A, client B, server C, the server calls are A = 1 and C = 3, and B
        // is client call 1. Moving a row therefore renumbers calls.
        foreach (var (index, row) in rows.Index())
        {
            var protocol = new LuaRpcProtocol(row.Name, row.Signature);
            if (protocol.Fields is [.., { Kind: RpcKind.Invalid }])
                throw new InvalidDataException($"{Table}: the signature of {row.Name} is malformed");
            // A repeated server name falls through to the next branch, which throws because its
            // direction is not "client". The same name may be listed once in each direction.
            if (row.To == "server" && !GoesToServer(row.Name))
                _toServer.Add(index + 1, protocol);
            else if (row.To != "client" || !_toClient.TryAdd(row.Name, protocol))
                throw new InvalidDataException($"{Table}: {row.Name} is listed twice, or goes to neither server nor client");
        }
    }

    public uint PackKey => LuaRpcProtocol.KeyOf(_toServer.Values);

    public uint UnpackKey => LuaRpcProtocol.KeyOf(_toClient.Values);

    public bool GoesToServer(string name) => _toServer.Values.Any(protocol => protocol.Name == name);

    /// <summary>
    /// The id is looked up as a key, not a position, so the number of a client row is refused like
    /// one past the end.
    /// </summary>
    public LuaRpcProtocol ToServer(int id) =>
        _toServer.GetValueOrDefault(id) ?? throw new InvalidDataException($"there is no call {id}");

    public (ushort Index, LuaRpcProtocol Protocol) ToClient(string name) =>
        _toClient.TryGetValue(name, out var protocol, out int index)
            ? ((ushort)(index + 1), protocol)
            : throw new InvalidOperationException($"{Table} lists no call {name} to the client.");

    public sealed class Row
    {
        public string To = "";
        public string Name = "";
        public string Signature = "";
    }
}
