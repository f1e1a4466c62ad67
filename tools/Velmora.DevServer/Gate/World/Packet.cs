using System.Text;
using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>A raw packet for clients, written field by field: <c>new Packet(LogicPacket.Scale).U32(id).U16(1500)</c>.</summary>
public sealed class Packet
{
    /// <summary>Positions and speeds travel as hundredths.</summary>
    public const float WireScale = 100;

    private readonly ByteBuffer _body = new();

    public Packet(LogicPacket id) => _body.WriteByte((byte)id);

    public ReadOnlySpan<byte> Bytes => _body.Written;

    // Signed values go through the same methods: only the low bytes are written.
    public Packet U8(long value) => Integer(value, sizeof(byte));

    public Packet U16(long value) => Integer(value, sizeof(ushort));

    public Packet U32(long value) => Integer(value, sizeof(uint));

    public Packet U64(long value) => Integer(value, sizeof(ulong));

    public Packet Real(float value) => U32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>A world x and z.</summary>
    public Packet Point(Vector2 point) => U32(Hundredths(point.X)).U32(Hundredths(point.Y));

    /// <summary>Units a second, in 16 bits.</summary>
    public Packet Speed(float speed) => U16(Hundredths(speed));

    /// <summary>A unit vector on the ground, in two signed bytes.</summary>
    public Packet Direction(Vector2 direction) => U8(Hundredths(direction.X)).U8(Hundredths(direction.Y));

    /// <summary>A direction in degrees from +x. Due +x is written as 360, because 0 would mean no change.</summary>
    public Packet Angle(Vector2 direction) =>
        U16(Maths.RoundToInt(MathF.Atan2(direction.Y, direction.X) * Maths.Rad2Deg) is not 0 and var degrees ? degrees : 360);

    /// <summary>A count and that many bytes.</summary>
    public Packet Name(string text) => Text(text, byte.MaxValue, isPadded: false);

    /// <summary>A count and a field of fixed size; a longer name is cut between two characters.</summary>
    public Packet FixedName(string text) => Text(text, LogicPacketFields.FixedNameBytes, isPadded: true);

    private static int Hundredths(float value) => Maths.RoundToInt(value * WireScale);

    private Packet Text(string text, int room, bool isPadded)
    {
        Span<byte> field = stackalloc byte[room];
        Encoding.UTF8.GetEncoder().Convert(text, field, flush: true, out _, out int count, out _);
        _body.WriteByte((byte)count);
        _body.Write(isPadded ? field : field[..count]);
        return this;
    }

    private Packet Integer(long value, int width)
    {
        for (int i = 0; i < width; i++)
            _body.WriteByte((byte)(value >> (8 * i)));
        return this;
    }
}
