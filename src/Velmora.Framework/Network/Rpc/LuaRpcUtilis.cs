using StrataExtend.Game.Network;

namespace StrataExtend.Game.LuaRpc;

public enum ELuaPackType
{
    eByte,
    eSByte,
    eUShort,
    eShort,
    eUInt,
    eInt,
    eDouble,
}

/// <summary>How the pieces of a script call lie in a packet. A read that finds too few bytes returns false.</summary>
public static class LuaRpcUtilis
{
    public static int SizeOf(ELuaPackType type) => type switch
    {
        ELuaPackType.eByte or ELuaPackType.eSByte => 1,
        ELuaPackType.eUShort or ELuaPackType.eShort => 2,
        ELuaPackType.eUInt or ELuaPackType.eInt => 4,
        _ => 8,
    };

    /// <summary>An integer is first held to 32 bits, and a narrower field then takes its low bits.</summary>
    public static void WriteNumber(ByteBuffer buffer, ELuaPackType type, double value)
    {
        if (type == ELuaPackType.eDouble)
            buffer.WriteDouble(value);
        else if (type == ELuaPackType.eUInt && value >= 0)
            buffer.WriteUInt((uint)value);
        else if (SizeOf(type) == sizeof(int))
            buffer.WriteInt((int)value);
        else if (SizeOf(type) == sizeof(short))
            buffer.WriteShort((short)(int)value);
        else
            buffer.WriteByte((byte)(int)value);
    }

    public static bool TryReadNumber(ByteBuffer buffer, ELuaPackType type, out double value)
    {
        bool whole = buffer.UnReadCount() >= SizeOf(type);
        value = type switch
        {
            ELuaPackType.eByte => buffer.ReadByte(),
            ELuaPackType.eSByte => buffer.ReadSByte(),
            ELuaPackType.eUShort => buffer.ReadUShort(),
            ELuaPackType.eShort => buffer.ReadShort(),
            ELuaPackType.eUInt => buffer.ReadUInt(),
            ELuaPackType.eInt => buffer.ReadInt(),
            _ => buffer.ReadDouble(),
        };
        return whole;
    }

    /// <summary>Writes a text's length or a table's count; false if its field cannot hold it.</summary>
    public static bool TryWriteLength(ByteBuffer buffer, RpcField field, int length)
    {
        WriteNumber(buffer, field.Number, length);
        return length <= field.MaxLength;
    }

    /// <summary>Refuses a length beyond the unread bytes, since every element takes at least one.</summary>
    public static bool TryReadLength(ByteBuffer buffer, RpcField field, out int length)
    {
        bool whole = TryReadNumber(buffer, field.Number, out double number);
        length = (int)number;
        return whole && length <= buffer.UnReadCount();
    }

    public static bool TryWriteText(ByteBuffer buffer, RpcField field, ReadOnlySpan<byte> text)
    {
        if (!TryWriteLength(buffer, field, text.Length))
            return false;
        buffer.Write(text);
        return true;
    }

    public static bool TryWriteProto(ByteBuffer buffer, ReadOnlySpan<byte> name, ReadOnlySpan<byte> data)
    {
        if (name.Length > byte.MaxValue || data.Length > ushort.MaxValue)
            return false;
        buffer.WriteByte((byte)name.Length);
        buffer.WriteUShort((ushort)data.Length);
        buffer.Write(name);
        buffer.Write(data);
        return true;
    }

    public static bool TryReadProto(ByteBuffer buffer, out ReadOnlySpan<byte> name, out ReadOnlySpan<byte> data)
    {
        bool hasLengths = buffer.UnReadCount() >= sizeof(byte) + sizeof(ushort);
        int nameLength = buffer.ReadByte(), dataLength = buffer.ReadUShort();
        name = buffer.Take(nameLength);
        data = buffer.Take(dataLength);
        return hasLengths && name.Length == nameLength && data.Length == dataLength;
    }
}
