using System.IO.Compression;

namespace StrataExtend.DLL;

/// <summary>
/// Reads files out of byte packages, from any thread. A byte package is a ZIP archive named for a folder; a file is found in
/// the package of the nearest folder above it that holds it.
/// </summary>
public sealed class PackageReader
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, string> _files = [];
    private readonly Dictionary<string, ZipArchive> _open = [];
    private bool _keepOpen;

    /// <summary>Whether archives stay open between reads.</summary>
    public bool KeepOpen
    {
        set
        {
            lock (_lock)
            {
                _keepOpen = value;
                CloseAll();
            }
        }
    }

    /// <summary>Says which file holds the current copy of a package.</summary>
    public void Mount(string md5Name, string file)
    {
        lock (_lock)
        {
            _files[md5Name] = file;
            if (_open.Remove(md5Name, out var stale))
            {
                stale.Dispose();
            }
        }
    }

    public void UnmountAll()
    {
        lock (_lock)
        {
            _files.Clear();
            CloseAll();
        }
    }

    /// <summary>
    /// The bytes of a logical path, or null when no mounted package holds it. A package damaged on disk since it was
    /// verified is reported and reads as missing, as every caller already handles that.
    /// </summary>
    public byte[]? Read(string path)
    {
        lock (_lock)
        {
            try
            {
                for (int end = path.LastIndexOf('/'); end > 0; end = path.LastIndexOf('/', end - 1))
                {
                    string package = Easy.MD5String(path[..end]);
                    if (Open(package)?.GetEntry(path) is { } entry)
                    {
                        return ZipEntries.ReadAll(entry, _files[package]);
                    }
                }

                return null;
            }
            catch (Exception damage) when (damage is InvalidDataException or IOException)
            {
                Log.Error($"The package that holds {path} is damaged: {damage.Message}");
                CloseAll();
                return null;
            }
            finally
            {
                if (!_keepOpen)
                {
                    CloseAll();
                }
            }
        }
    }

    private ZipArchive? Open(string md5Name)
    {
        if (!_open.TryGetValue(md5Name, out var archive) && _files.TryGetValue(md5Name, out string? file))
        {
            _open[md5Name] = archive = ZipFile.OpenRead(file);
        }

        return archive;
    }

    private void CloseAll()
    {
        foreach (var archive in _open.Values)
        {
            archive.Dispose();
        }

        _open.Clear();
    }
}
