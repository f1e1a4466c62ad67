using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate;

/// <summary>One connected client, as the features see it.</summary>
public sealed class Session(int id, GateLink link, ProtocolList protocols)
{
    private readonly ByteBuffer _body = new();
    private readonly Dictionary<Type, object> _state = [];

    public int Id => id;

    public GateLink Link => link;

    /// <summary>Null until the client has logged in.</summary>
    public Account? Account { get; set; }

    /// <summary>Null until the client has entered the world.</summary>
    public Character? Character { get; set; }

    /// <summary>When the last whole packet arrived, or the link was made, on the simulation's clock.</summary>
    public double HeardAt { get; set; }

    /// <summary>Why the session is to be closed at the end of this step; null while it lives.</summary>
    public string? DropReason { get; private set; }

    /// <summary>What a feature keeps for this session, made on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out object? state))
            _state[typeof(T)] = state = new T();
        return (T)state;
    }

    /// <summary>Calls a script function. A table is any collection; an element with several fields is a tuple.</summary>
    public void Call(string name, params object[] arguments)
    {
        var (index, protocol) = protocols.ToClient(name);
        _body.Reset();
        _body.WriteUShort(index);
        RpcCodec.Write(_body, protocol.Fields, arguments);
        link.Send(Gate2CltProtocol.eLuaPacket, _body.Written);
    }

    /// <summary>Sends a raw packet whose first byte is the id of the client's handler.</summary>
    public void SendRaw(ReadOnlySpan<byte> body) => link.Send(Gate2CltProtocol.eRawPacket, body);

    public void SendRaw(byte handlerId, Action<ByteBuffer> writePayload)
    {
        _body.Reset();
        _body.WriteByte(handlerId);
        writePayload(_body);
        SendRaw(_body.Written);
    }

    public void Drop(string reason) => DropReason ??= reason;

    public override string ToString() => $"client {Id}";
}
