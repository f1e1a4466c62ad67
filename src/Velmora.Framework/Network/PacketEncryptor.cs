using System.Buffers.Binary;

namespace StrataExtend.Game.Network;

/// <summary>The client's half of the link's scrambling. It deters casual tampering; it is not encryption.</summary>
public sealed class PacketEncryptor(GateCipher cipher)
{
    public const int InitKeyBlockSize = 128;

    private readonly Random _random = new();

    // The gate keeps counting across reconnections, so the index is never reset.
    private uint _packetIndex;

    /// <summary>XORs a word's lowest byte into its three others. Doing it twice restores the word.</summary>
    public static uint MixBytes(uint word) => word ^ ((word & 0xFF) * 0x01010100);

    /// <summary>How many of a body's bytes are scrambled as chained words; at least one is always left for the tail.</summary>
    public static int ChainedLength(int size) => (size - 1) / sizeof(uint) * sizeof(uint);

    /// <summary>The next index, 1 to 3 above the last.</summary>
    public uint GetPacketIndex() => _packetIndex += (uint)Math.Max(1, _random.Next(4));

    /// <summary>The checksum of a body that is not scrambled yet.</summary>
    public ushort CalcPacketDataVerify(ReadOnlySpan<byte> body, ushort key)
    {
        byte low = cipher.FirstChecksumSeed, high = cipher.SecondChecksumSeed;
        foreach (byte b in body)
        {
            low ^= b;
            high ^= low;
        }
        return (ushort)(((high << 8) | low) ^ key ^ cipher.ChecksumKeyMask);
    }

    /// <param name="key">The packet's index.</param>
    public void EncryptClientPacket(Span<byte> body, uint key)
    {
        int chained = ChainedLength(body.Length);
        uint chain = (uint)body.Length ^ key ^ cipher.BodyChainMask;
        for (int at = 0; at < chained; at += sizeof(uint))
        {
            chain ^= key ^ BinaryPrimitives.ReadUInt32LittleEndian(body[at..]);
            BinaryPrimitives.WriteUInt32LittleEndian(body[at..], chain);
        }
        Xor(body[chained..], (byte)(key ^ cipher.BodyTailMask));
    }

    /// <summary>The packet's index as it travels in the header.</summary>
    public uint EncrpytPacketIndex(uint packIndex, ushort key, int size) =>
        MixBytes(packIndex ^ (((uint)size << 16) | key) ^ cipher.HeaderIndexMask);

    public uint DecrpytGateKey(byte randomKey, ushort len) =>
        MixBytes(randomKey) ^ (len | ((uint)len << 16)) ^ cipher.ReceiveKeyMask;

    /// <summary>Its own inverse, so the gate scrambles with it too.</summary>
    public void DecryptGatePacket(Span<byte> body, uint key) => Xor(body, (byte)(key ^ cipher.ReceiveByteMask));

    /// <summary>Picks the packet key out of the gate's init-key block, changing the block on the way.</summary>
    /// <exception cref="InvalidDataException">A selector points outside the block.</exception>
    public ushort PickPacketKey(Span<byte> block)
    {
        block[cipher.FirstSelectorPosition] += cipher.SelectorAddend;
        block[cipher.SecondSelectorPosition] += cipher.SelectorAddend;
        byte low = block[cipher.FirstSelectorPosition], high = block[cipher.SecondSelectorPosition];
        if (low >= block.Length || high >= block.Length)
            throw new InvalidDataException($"the init-key selectors {low} and {high} point outside the block");
        return (ushort)((block[high] << 8) | block[low]);
    }

    private static void Xor(Span<byte> bytes, byte mask)
    {
        foreach (ref byte b in bytes)
            b ^= mask;
    }
}
