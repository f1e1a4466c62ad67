using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate;

public delegate void RpcHandler(Session session, RpcValues arguments);

/// <param name="payload">Stands behind the bytes that chose the handler.</param>
public delegate void RawHandler(Session session, ByteBuffer payload);

/// <returns>What to tell the player.</returns>
public delegate string CommandHandler(Session session, string[] words);

/// <summary>How far a session must have come to make a call.</summary>
public enum Access
{
    Anyone,
    LoggedIn,
    InWorld,
}

public sealed record ChatCommand(string Usage, CommandHandler Run);

/// <summary>Who handles what. Each call, raw packet and chat command has one handler.</summary>
public sealed class Handlers(ProtocolList protocols, TextWriter log)
{
    private readonly Dictionary<string, (RpcHandler Run, Access Access)> _calls = [];
    private readonly Dictionary<(byte Family, byte? Command), RawHandler> _raw = [];
    private readonly SortedDictionary<string, ChatCommand> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedUnhandled = [];

    /// <summary>Sees every script call before its handler does.</summary>
    public event Action<Session, string, RpcValues>? CallHeard;

    public IReadOnlyDictionary<string, ChatCommand> Commands => _commands;

    public void Rpc(string name, RpcHandler handler, Access access = Access.InWorld)
    {
        if (!protocols.GoesToServer(name))
            throw new InvalidOperationException($"{ProtocolList.Table} lists no call {name} to the server.");
        _calls.Add(name, (handler, access));
    }

    /// <summary>Handles the raw packets that begin with a family byte. Only sessions in the world may send raw packets.</summary>
    public void Raw(byte family, RawHandler handler) => _raw.Add((family, null), handler);

    /// <summary>Handles one command of a family whose second byte is a command.</summary>
    public void Raw(byte family, byte command, RawHandler handler) => _raw.Add((family, command), handler);

    /// <param name="usage">The command's name and then its arguments, as in "spawn MONSTER [COUNT]".</param>
    public void Command(string usage, CommandHandler handler) => _commands.Add(usage.Split(' ')[0], new(usage, handler));

    /// <exception cref="InvalidDataException">The body names no call, or ends before its values do.</exception>
    internal void DispatchCall(Session session, ByteBuffer body)
    {
        // A body too short for its id would otherwise name a call by its first byte alone.
        if (body.UnReadCount() < sizeof(ushort))
            throw new InvalidDataException($"there is no call in a body of {body.UnReadCount()} byte");
        var protocol = protocols.ToServer(body.ReadUShort());
        var arguments = RpcCodec.Read(body, protocol.Fields);
        CallHeard?.Invoke(session, protocol.Name, arguments);
        if (!_calls.TryGetValue(protocol.Name, out var handler))
            ReportUnhandled($"the call {protocol.Name}");
        else if (Admits(session, handler.Access))
            handler.Run(session, arguments);
    }

    internal void DispatchRaw(Session session, ByteBuffer body)
    {
        if (!Admits(session, Access.InWorld))
            return;
        byte family = body.ReadByte();
        if (_raw.TryGetValue((family, null), out var handler) || _raw.TryGetValue((family, body.ReadByte()), out handler))
            handler(session, body);
        else
            ReportUnhandled($"some raw packets of family {family}");
    }

    private static bool Admits(Session session, Access needed)
    {
        var reached = session.Character is not null ? Access.InWorld
            : session.Account is not null ? Access.LoggedIn
            : Access.Anyone;
        if (reached < needed)
            session.Drop($"it sent a packet that needs the access {needed}");
        return reached >= needed;
    }

    private void ReportUnhandled(string what)
    {
        if (_reportedUnhandled.Add(what))
            log.WriteLine($"Nothing handles {what}.");
    }
}
