using System.Buffers.Binary;
using System.Net.Sockets;

namespace Velmora.DevServer.Gate;

/// <summary>The gate's end of one client's connection: the key, pings, frames and their scrambling. It never blocks.</summary>
public sealed class GateLink : IDisposable
{
    private const int ChunkSize = 64 * 1024;
    private const int FrameHeaderSize = sizeof(uint) + sizeof(ushort) + sizeof(ushort);
    private const int MaxIndexStep = 3;

    /// <summary>A client that leaves this much unread has stopped reading.</summary>
    private const int MaxBacklog = 16 << 20;

    private readonly Socket _socket;
    private readonly GateCipher _cipher;
    private readonly PacketEncryptor _scrambler;
    private readonly byte[] _chunk = new byte[ChunkSize];
    private readonly ByteBuffer _incoming = new() { Granularity = ChunkSize };
    private readonly ByteBuffer _outgoing = new() { Granularity = ChunkSize };
    private readonly ushort _packetKey;
    private uint? _lastIndex;
    private long _bytesWritten;
    private bool _isClosed;

    public GateLink(Socket socket, GateCipher cipher)
    {
        (_socket, _cipher, _scrambler) = (socket, cipher, new PacketEncryptor(cipher));
        socket.Blocking = false;
        socket.NoDelay = true;
        byte[] block = NewInitKeyBlock(cipher);
        _outgoing.WriteByte((byte)Gate2CltProtocol.eInitKey);
        _outgoing.Write(block);
        _packetKey = _scrambler.PickPacketKey(block);
    }

    /// <summary>A selector must name a byte of the init-key block, or no client could ever pick its key.</summary>
    /// <exception cref="InvalidDataException">A selector position lies outside the block.</exception>
    public static void CheckSelectors(GateCipher cipher)
    {
        const int BlockSize = PacketEncryptor.InitKeyBlockSize;
        foreach (int position in (int[])[cipher.FirstSelectorPosition, cipher.SecondSelectorPosition])
        {
            if (position >= BlockSize)
                throw new InvalidDataException(
                    $"The gate's selector position {position} lies outside its init-key block of {BlockSize} bytes.");
        }
    }

    public int PingsAnswered { get; private set; }

    /// <summary>Pings and frames, each counted once all of it has arrived.</summary>
    public long PacketsRead { get; private set; }

    public long BytesReceived { get; private set; }

    /// <summary>Sent, or queued to be.</summary>
    public long BytesSent => _bytesWritten + _outgoing.UnReadCount();

    /// <summary>Takes in what has arrived; false once the client has gone.</summary>
    public bool Receive()
    {
        int count = _socket.Receive(_chunk, SocketFlags.None, out var error);
        _incoming.Shrink();
        _incoming.Write(_chunk.AsSpan(0, Math.Max(count, 0)));
        BytesReceived += Math.Max(count, 0);
        return count > 0 || error == SocketError.WouldBlock;
    }

    /// <summary>Puts the next whole packet's plain body into <paramref name="body"/>, answering pings on the way.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a client's.</exception>
    public bool TryRead(ByteBuffer body, out Clt2GateProtocol kind)
    {
        kind = default;
        while (_incoming.UnReadCount() > 0)
        {
            kind = (Clt2GateProtocol)_incoming.Unread[0];
            if (kind is Clt2GateProtocol.eRawPacket or Clt2GateProtocol.eLuaPacket)
                return TryReadFrame(body);
            if (kind != Clt2GateProtocol.ePing)
                throw new InvalidDataException($"there is no packet kind {kind}");
            if (!TryAnswerPing())
                break;
        }
        return false;
    }

    /// <summary>Once the link is closed, what is sent goes nowhere: a character outlives the links that played it.</summary>
    public void Send(Gate2CltProtocol kind, ReadOnlySpan<byte> body)
    {
        if (_isClosed)
            return;
        ushort length = checked((ushort)body.Length);
        byte randomKey = (byte)Random.Shared.Next();
        _outgoing.WriteByte((byte)kind);
        _outgoing.WriteByte(randomKey);
        _outgoing.WriteUShort(length);
        _outgoing.Write(body);
        _scrambler.DecryptGatePacket(_outgoing.Written[^length..], _scrambler.DecrpytGateKey(randomKey, length));
    }

    /// <summary>Writes as much as the socket takes; false if the client has gone or does not read.</summary>
    public bool Flush()
    {
        if (_outgoing.UnReadCount() == 0)
            return true;
        int sent = _socket.Send(_outgoing.Unread, SocketFlags.None, out var error);
        _bytesWritten += _outgoing.Take(Math.Max(sent, 0)).Length;
        _outgoing.Shrink();
        return error is SocketError.Success or SocketError.WouldBlock && _outgoing.UnReadCount() <= MaxBacklog;
    }

    public void Dispose()
    {
        _isClosed = true;
        _socket.Dispose();
    }

    /// <summary>
    /// Random bytes, but for the selectors: once the client has added the addend to each, they must point inside the block.
    /// Two selectors at one position share a byte, which takes the addend twice.
    /// </summary>
    private static byte[] NewInitKeyBlock(GateCipher cipher)
    {
        var block = new byte[PacketEncryptor.InitKeyBlockSize];
        Random.Shared.NextBytes(block);
        int first = cipher.FirstSelectorPosition, second = cipher.SecondSelectorPosition, addend = cipher.SelectorAddend;
        if (first == second)
        {
            block[first] = (byte)(Random.Shared.Next(block.Length) - 2 * addend);
        }
        else
        {
            block[first] = (byte)(Random.Shared.Next(block.Length) - addend);
            block[second] = (byte)(Random.Shared.Next(block.Length) - addend);
        }
        return block;
    }

    private bool TryAnswerPing()
    {
        if (_incoming.UnReadCount() <= sizeof(ulong))
            return false;
        _incoming.ReadByte();
        _outgoing.WriteByte((byte)Gate2CltProtocol.ePingBack);
        _outgoing.WriteULong(_incoming.ReadULong());
        PingsAnswered++;
        PacketsRead++;
        return true;
    }

    private bool TryReadFrame(ByteBuffer body)
    {
        if (_incoming.UnReadCount() <= FrameHeaderSize)
            return false;
        int start = _incoming.ReadPosition;
        _incoming.ReadByte();
        uint headerIndex = _incoming.ReadUInt();
        ushort checksum = _incoming.ReadUShort(), size = _incoming.ReadUShort();
        if (_incoming.UnReadCount() < size)
        {
            _incoming.ReadPosition = start;
            return false;
        }

        // A client's index outlives its connections, so the first one may be anything.
        uint index = PacketEncryptor.MixBytes(headerIndex) ^ (((uint)size << 16) | _packetKey) ^ _cipher.HeaderIndexMask;
        if (index - _lastIndex is 0 or > MaxIndexStep)
            throw new InvalidDataException($"packet {index} cannot follow packet {_lastIndex}");
        _lastIndex = index;
        body.Reset();
        body.Write(_incoming.Take(size));
        Descramble(body.Written, index);
        if (size == 0 || _scrambler.CalcPacketDataVerify(body.Written, _packetKey) != checksum)
            throw new InvalidDataException("a packet is empty or has the wrong checksum");
        PacketsRead++;
        return true;
    }

    private void Descramble(Span<byte> body, uint index)
    {
        int chained = PacketEncryptor.ChainedLength(body.Length);
        uint previous = (uint)body.Length ^ index ^ _cipher.BodyChainMask;
        for (int at = 0; at < chained; at += sizeof(uint))
        {
            uint word = BinaryPrimitives.ReadUInt32LittleEndian(body[at..]);
            BinaryPrimitives.WriteUInt32LittleEndian(body[at..], word ^ previous ^ index);
            previous = word;
        }
        foreach (ref byte b in body[chained..])
            b ^= (byte)(index ^ _cipher.BodyTailMask);
    }
}
