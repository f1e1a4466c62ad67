using System.IO.Compression;
using System.IO.Hashing;

namespace Velmora.Engine;

/// <summary>
/// A ZIP held in memory, so that its file may be replaced while the bundle is open. Entry names are only ever keys.
/// </summary>
internal sealed class ZipSource : IContentSource
{
    private const int ChunkSize = 1024 * 1024;
    private const int MaxEntrySize = 512 * 1024 * 1024;

    private readonly Dictionary<string, ZipArchiveEntry> _entries = [];

    public ZipSource(byte[] bytes)
    {
        foreach (var entry in new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read).Entries)
            _entries[entry.FullName] = entry;
    }

    public IEnumerable<string> Paths => _entries.Keys.Where(path => !path.EndsWith('/'));

    public static ZipSource Read(string path, Action<float>? report) => AssetException.Guard(path, () =>
    {
        using var file = File.OpenRead(path);
        var bytes = new byte[file.Length];
        for (var start = 0; start < bytes.Length; start += ChunkSize)
        {
            report?.Invoke((float)start / bytes.Length);
            file.ReadExactly(bytes, start, Math.Min(ChunkSize, bytes.Length - start));
        }

        return new ZipSource(bytes);
    });

    public byte[] Read(string path)
    {
        var entry = _entries[path];
        if (entry.Length > MaxEntrySize)
            throw new InvalidDataException($"The entry claims {entry.Length} bytes, which is too large.");

        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);

        // The archive reader does not check this itself.
        return Crc32.HashToUInt32(bytes) == entry.Crc32 ? bytes : throw new InvalidDataException("The checksum is wrong.");
    }
}
