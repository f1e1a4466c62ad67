namespace StrataExtend.Game.Network;

public sealed partial class GameConnection
{
    public const int MaxBodySize = ushort.MaxValue;

    private readonly PacketEncryptor _encryptor;

    /// <summary>
    /// Held by the main thread as it queues a packet and by the network thread as it sends. A plain monitor, not a
    /// <see cref="Lock"/>: the first time a thread has to wait for a <see cref="Lock"/>, it allocates the lock's wait event
    /// on that thread, and on a busy machine that happened to the main thread in the middle of a frame.
    /// </summary>
    private readonly object _writeLock = new();
    private readonly ByteBuffer _writeBuffer = new() { Granularity = MAX_RECV_COUNT };
    private long _bytesWritten;

    /// <summary>How much the current connection has sent or has queued to send.</summary>
    public long BytesSent
    {
        get
        {
            lock (_writeLock)
                return _bytesWritten + _writeBuffer.UnReadCount();
        }
    }

    /// <summary>
    /// Frames and queues what was written to <paramref name="buffer"/>, scrambling it in place; the packet is dropped while
    /// the link is down. Main thread only.
    /// </summary>
    public void SendMessage(ByteBuffer buffer, Clt2GateProtocol type)
    {
        if (_status != ConnectionStatus.eConnected)
            return;
        var body = buffer.Written;
        if (body.Length is 0 or > MaxBodySize)
        {
            Log.Error($"SendMessage: a body of {body.Length} bytes cannot be framed, so nothing was sent");
            return;
        }
        ushort key = _packetKey;
        uint index = _encryptor.GetPacketIndex();
        ushort checksum = _encryptor.CalcPacketDataVerify(body, key);
        _encryptor.EncryptClientPacket(body, index);
        lock (_writeLock)
        {
            _writeBuffer.WriteByte((byte)type);
            _writeBuffer.WriteUInt(_encryptor.EncrpytPacketIndex(index, key, body.Length));
            _writeBuffer.WriteUShort(checksum);
            _writeBuffer.WriteUShort((ushort)body.Length);
            _writeBuffer.Write(body);
        }
    }

    /// <summary>Queues bytes as they are. A size of 0 means the whole array.</summary>
    public void SendData(byte[] buffer, int offset, int size)
    {
        lock (_writeLock)
            _writeBuffer.WriteBytes(buffer, offset, size);
    }

    private void SendPing(long now)
    {
        lock (_writeLock)
        {
            _writeBuffer.WriteByte((byte)Clt2GateProtocol.ePing);
            _writeBuffer.WriteULong((ulong)now);
        }
    }

    private void DiscardPendingOutput()
    {
        lock (_writeLock)
        {
            _writeBuffer.Reset();
            _bytesWritten = 0;
        }
    }

    private void Flush()
    {
        try
        {
            int result = WritePending();
            if (result == 0)
                CloseLink("Socket Send Peer Closed");
            else if (result is < 0 and not NSocket.SOCKET_ERROR_AGAIN)
                CloseLink($"Socket Send Error ({result})");
        }
        catch (Exception e)
        {
            CloseAfter(e);
        }
    }

    private int WritePending()
    {
        lock (_writeLock)
        {
            if (_writeBuffer.WritePosition == 0)
                return NSocket.SOCKET_ERROR_AGAIN;
            int sent = _socket.Send(_writeBuffer.Bytes(), 0, _writeBuffer.WritePosition);
            if (sent > 0)
            {
                _bytesWritten += sent;
                _writeBuffer.ReadPosition = sent;
                _writeBuffer.Shrink();
            }
            return sent;
        }
    }
}
