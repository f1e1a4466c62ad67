namespace StrataExtend.Game.Utility;

/// <summary>The standard CRC-32 over the low bytes of a text's characters.</summary>
public static class CRC32
{
    private const uint Polynomial = 0xEDB88320;

    /// <summary>Continues the checksum <paramref name="seed"/>, which the base library's CRC cannot do.</summary>
    public static uint hash(uint seed, string data)
    {
        uint crc = ~seed;
        foreach (char c in data)
        {
            crc ^= (byte)c;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ ((crc & 1) * Polynomial);
        }
        return ~crc;
    }
}
