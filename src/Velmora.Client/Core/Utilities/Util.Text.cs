using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Client.Core.Utilities;

// Digests and small text formats.
public static partial class Util
{
    private const int MaxShownMinutes = 99;

    /// <summary>The MD5 of a text, in lower case.</summary>
    public static string md5(string source) => Md5Hex(Encoding.UTF8.GetBytes(source));

    public static string md5file(string path)
    {
        try
        {
            return Md5Hex(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }

    /// <summary>The MD5 of the trimmed text, in upper case.</summary>
    public static string GetMD5Str(string text) => md5(text.Trim()).ToUpperInvariant();

    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>The text after the last underscore.</summary>
    public static string Uid(string text) => text[(text.LastIndexOf('_') + 1)..];

    public static string BuildWaveNameString(int id) => $"{id:D5}.wav";

    public static string BuildMinuteSecondsString(int seconds) =>
        $"{Math.Min(seconds / 60, MaxShownMinutes):D2}:{seconds % 60:D2}";

    /// <summary>Packs four dotted numbers, an address or a version, a byte to each.</summary>
    public static long IpToLong(string text)
    {
        var parts = Array.ConvertAll(text.Split('.'), long.Parse);
        return parts.Length >= 4
            ? (parts[0] << 24) + (parts[1] << 16) + (parts[2] << 8) + parts[3]
            : throw new FormatException($"'{text}' is not four dotted numbers.");
    }

    /// <summary>Reads "rrggbb" or "rrggbbaa", with or without "#" or "0x".</summary>
    public static Color HexToColor(string hex)
    {
        var digits = hex.Replace("0x", "").Replace("#", "");
        return new Color(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1);

        float Channel(int index) => Convert.ToByte(digits.Substring(index * 2, 2), 16) / 255f;
    }

    [SuppressMessage("Security", "CA5351", Justification = "The servers' signatures and file names are MD5.")]
    private static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
