namespace StrataExtend.Game.Network;

public sealed partial class GameConnection
{
    private const int KindCount = (int)Gate2CltProtocol.eRawPacket + 1;
    private const int BodyHeaderSize = sizeof(byte) + sizeof(ushort);

    private readonly PacketEncryptor _decryptor;
    private readonly ByteArrayPool _dataPool = new();
    private readonly byte[] _receiveBuffer = new byte[MAX_RECV_COUNT];
    private readonly ByteBuffer _readerBuffer = new() { Granularity = 128 * 1024 };

    /// <summary>How much the current connection has received and, as far as it made whole packets, handed on.</summary>
    public long BytesReceived
    {
        get => Volatile.Read(ref field);
        private set => Volatile.Write(ref field, value);
    }

    /// <summary>Recycles a packet and its body once it has been dispatched.</summary>
    public void FreePacket(NetPacket packet)
    {
        if (packet.buffer is { } body)
            _dataPool.Put(body);
        packet.buffer = null;
        NetPacketPool.Put(packet);
    }

    private void Receive()
    {
        int count = _socket.Recv(_receiveBuffer, 0, MAX_RECV_COUNT);
        if (count == NSocket.SOCKET_ERROR_AGAIN)
            return;
        if (count <= 0)
        {
            CloseLink(count == 0 ? "_recvPackets len = 0" : "_recvPackets len < 0");
            return;
        }
        _readerBuffer.Shrink();
        _readerBuffer.Write(_receiveBuffer.AsSpan(0, count));
        SplitPackets();
        BytesReceived += count;
    }

    // Two bytes are needed, not one: a status byte, which has no body, waits for whatever follows it.
    private void SplitPackets()
    {
        while (_readerBuffer.UnReadCount() >= 2 && !_disconnectRequested)
        {
            int start = _readerBuffer.ReadPosition;
            byte kind = _readerBuffer.ReadByte();
            if (kind >= KindCount)
            {
                CloseLink($"_dispatchPackets prototype >= _arrGate2CltHandlers.Length {kind} {KindCount}");
                return;
            }
            if (!TryHandle((Gate2CltProtocol)kind))
            {
                _readerBuffer.ReadPosition = start;
                return;
            }
        }
    }

    /// <summary>False when the packet has not wholly arrived.</summary>
    private bool TryHandle(Gate2CltProtocol kind) => kind switch
    {
        Gate2CltProtocol.ePingBack => HandlePingBack(),
        Gate2CltProtocol.eInitKey => HandleInitKey(),
        Gate2CltProtocol.eServerStatus => HandleServerStatus(),
        Gate2CltProtocol.eLuaPacket => HandleBody(LuaPacketCallBack),
        _ => HandleBody(RawPacketCallBack),
    };

    private bool HandlePingBack()
    {
        _pinging = false;
        return _readerBuffer.Take(sizeof(ulong)).Length == sizeof(ulong);
    }

    private bool HandleInitKey()
    {
        if (_readerBuffer.UnReadCount() < PacketEncryptor.InitKeyBlockSize)
            return false;
        _packetKey = _decryptor.PickPacketKey(_readerBuffer.Take(PacketEncryptor.InitKeyBlockSize));
        Post(NetworkEvent.InitKey);
        return true;
    }

    private bool HandleServerStatus()
    {
        Post(NetworkEvent.ServerNotReady);
        return true;
    }

    private bool HandleBody(NetPacketDelegate? callback)
    {
        if (_readerBuffer.UnReadCount() < BodyHeaderSize)
            return false;
        byte randomKey = _readerBuffer.ReadByte();
        ushort length = _readerBuffer.ReadUShort();
        if (_readerBuffer.UnReadCount() < length)
            return false;
        var body = _readerBuffer.Take(length);

        // An empty body names no message, and a buffer that adopted it would take length 0 for the whole recycled array.
        if (callback is null || length == 0)
            return true;
        _decryptor.DecryptGatePacket(body, _decryptor.DecrpytGateKey(randomKey, length));
        var packet = NetPacketPool.Get();
        (packet.connId, packet.buffer, packet.len) = (_connId, _dataPool.Get(length), length);
        body.CopyTo(packet.buffer);
        callback(packet);
        return true;
    }
}
