using System.IO.Compression;

namespace Velmora.Engine.Assets;

/// <summary>
/// A ZIP held in memory, so that its file may be replaced while the bundle is open. Entry names are only ever keys.
/// </summary>
internal sealed class ZipSource : IContentSource
{
    private const int ChunkSize = 1024 * 1024;

    private readonly Dictionary<string, ZipArchiveEntry> _entries = [];
    private readonly string _name;

    /// <param name="name">Names the archive in the errors of its entries.</param>
    public ZipSource(byte[] bytes, string name)
    {
        _name = name;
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

        return new ZipSource(bytes, path);
    });

    public byte[] Read(string path) => ZipEntries.ReadAll(_entries[path], _name);
}
