using System.Buffers.Binary;
using System.Text;

namespace StrataExtend.Game.Network;

/// <summary>
/// A growable little-endian buffer with separate read and write positions.
/// Reads never fail: missing bytes read as zero and the read position stops at the write position.
/// </summary>
public sealed class ByteBuffer
{
    private const int DefaultGranularity = 32;

    private byte[] _bytes = [];
    private int _readPosition;

    public ByteBuffer()
    {
    }

    /// <param name="exlusive">Adopt <paramref name="data"/> instead of copying it.</param>
    public ByteBuffer(byte[]? data, bool exlusive = false)
    {
        if (exlusive)
            Monopolize(data, 0);
        else
            Reset(data);
    }

    public int ReadPosition
    {
        get => _readPosition;
        set
        {
            if (value > WritePosition)
                Log.Error("ByteBuffer set ReadPosition over bound");
            _readPosition = Math.Min(value, WritePosition);
        }
    }

    public int WritePosition { get; set; }

    /// <summary>The growth step in bytes; 0 or less means 32.</summary>
    public int Granularity { get; set; }

    /// <summary>Everything written so far, read or not.</summary>
    public Span<byte> Written => _bytes.AsSpan(0, WritePosition);

    public Span<byte> Unread => _bytes.AsSpan(_readPosition, UnReadCount());

    public int UnReadCount() => WritePosition - _readPosition;

    /// <summary>The backing array itself, which may be longer than what was written.</summary>
    public byte[] Bytes() => _bytes;

    /// <summary>Adopts the first <paramref name="length"/> bytes of an array without copying; 0 means all of it.</summary>
    public void Monopolize(byte[]? data, int length)
    {
        _bytes = data ?? [];
        _readPosition = 0;
        WritePosition = length == 0 ? _bytes.Length : length;
    }

    /// <summary>Empties the buffer, then copies <paramref name="data"/> in.</summary>
    public void Reset(byte[]? data = null)
    {
        _readPosition = 0;
        WritePosition = 0;
        Write(data);
    }

    /// <summary>Drops what has been read by moving the unread bytes to the front.</summary>
    public void Shrink()
    {
        if (_readPosition == 0)
            return;
        Unread.CopyTo(_bytes);
        WritePosition -= _readPosition;
        _readPosition = 0;
    }

    public void WriteByte(byte v) => Append(1)[0] = v;

    public void WriteSByte(sbyte v) => WriteByte((byte)v);

    public void WriteShort(short v) => WriteUShort((ushort)v);

    public void WriteUShort(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Append(sizeof(ushort)), v);

    public void WriteInt(int v) => WriteUInt((uint)v);

    public void WriteUInt(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Append(sizeof(uint)), v);

    public void WriteULong(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Append(sizeof(ulong)), v);

    public void WriteDouble(double v) => WriteULong(BitConverter.DoubleToUInt64Bits(v));

    /// <summary>A size of 0 means the whole array: use <see cref="Write"/> for a payload that may be empty.</summary>
    public void WriteBytes(byte[] v, int offset = 0, int size = 0) => Write(Range(v, offset, size));

    public void Write(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Append(bytes.Length));

    public byte ReadByte() => (byte)ReadInteger(sizeof(byte));

    public sbyte ReadSByte() => (sbyte)ReadByte();

    public short ReadShort() => (short)ReadUShort();

    public ushort ReadUShort() => (ushort)ReadInteger(sizeof(ushort));

    public int ReadInt() => (int)ReadUInt();

    public uint ReadUInt() => (uint)ReadInteger(sizeof(uint));

    public long ReadLong() => (long)ReadULong();

    public ulong ReadULong() => ReadInteger(sizeof(ulong));

    public float ReadFloat() => BitConverter.UInt32BitsToSingle(ReadUInt());

    public double ReadDouble() => BitConverter.UInt64BitsToDouble(ReadULong());

    /// <summary>Reads a 16-bit length and that many bytes of UTF-8.</summary>
    public string ReadString()
    {
        int length = ReadUShort();
        return Encoding.UTF8.GetString(length <= UnReadCount() ? Take(length) : ReadBytes(length));
    }

    public byte[] ReadBytes(int len)
    {
        var bytes = new byte[len];
        Take(len).CopyTo(bytes);
        return bytes;
    }

    public void ReadBytes(byte[] bytes, int len)
    {
        var available = Take(len);
        available.CopyTo(bytes);
        bytes.AsSpan(available.Length, len - available.Length).Clear();
    }

    /// <summary>Reads up to <paramref name="count"/> bytes in place; they are valid until the next write.</summary>
    public Span<byte> Take(int count)
    {
        var taken = _bytes.AsSpan(_readPosition, Math.Min(count, UnReadCount()));
        _readPosition += taken.Length;
        return taken;
    }

    internal static ReadOnlySpan<byte> Range(byte[] array, int offset, int size) =>
        array.AsSpan(offset, Math.Min(size > 0 ? size : array.Length, array.Length - offset));

    private ulong ReadInteger(int width)
    {
        var bytes = Take(width);
        ulong value = 0;
        for (int i = 0; i < bytes.Length; i++)
            value |= (ulong)bytes[i] << (8 * i);
        return value;
    }

    private Span<byte> Append(int count)
    {
        int excess = WritePosition + count - _bytes.Length;
        if (excess > 0)
        {
            int step = Granularity > 0 ? Granularity : DefaultGranularity;
            Array.Resize(ref _bytes, _bytes.Length + (excess / step + 1) * step);
        }
        WritePosition += count;
        return _bytes.AsSpan(WritePosition - count, count);
    }
}
