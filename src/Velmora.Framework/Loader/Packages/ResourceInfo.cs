using System.IO.Hashing;

namespace StrataExtend.Game;

/// <summary>One package of the version list.</summary>
/// <param name="Name">The MD5 name under which the server, the cache and the read-only package store it.</param>
/// <param name="CRCValue">The CRC-32 of the package file.</param>
public sealed record ResourceInfo(string Name, uint CRCValue, uint Size)
{
    /// <summary>Every package that this one needs, directly or not; null when there is none.</summary>
    public string[]? Deps { get; set; }

    public int DepsCount => Deps?.Length ?? 0;

    /// <summary>The file name on a server whose package names carry their CRC.</summary>
    public string HashedName => $"{Name}_{CRCValue:x}";

    /// <summary>Says how a file differs from this package; null when it is the package.</summary>
    public string? FindMismatch(string file)
    {
        using var stream = File.OpenRead(file);
        if (stream.Length != Size)
        {
            return $"{stream.Length} bytes instead of {Size}";
        }

        return FindCrcMismatch(stream, CRCValue);
    }

    /// <summary>Says how a file's CRC differs from the one that it must have; null when it has that CRC.</summary>
    public static string? FindCrcMismatch(string file, uint expected)
    {
        using var stream = File.OpenRead(file);
        return FindCrcMismatch(stream, expected);
    }

    private static string? FindCrcMismatch(Stream stream, uint expected)
    {
        var crc = new Crc32();
        crc.Append(stream);
        uint actual = crc.GetCurrentHashAsUInt32();
        return actual == expected ? null : $"CRC {actual:x} instead of {expected:x}";
    }
}
