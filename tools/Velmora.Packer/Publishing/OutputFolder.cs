using System.Collections.Concurrent;

namespace Velmora.Packer.Publishing;

/// <summary>
/// Brings files up to date without touching those that already are, and without a reader ever seeing half of one.
/// </summary>
internal sealed class OutputFolder
{
    private readonly ConcurrentDictionary<string, bool> _changed = new();

    public int ChangedFiles => _changed.Values.Count(changed => changed);

    /// <summary>May be called from several threads.</summary>
    public void Write(string path, byte[] bytes)
    {
        var file = new FileInfo(path);
        bool isCurrent = file.Exists && file.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        _changed[file.FullName] = !isCurrent;
        if (!isCurrent)
        {
            file.Directory?.Create();
            WriteAside(path, bytes);
        }
    }

    /// <summary>Spares a file that exists from the next <see cref="Prune"/>, without counting it as changed.</summary>
    public void Keep(string path)
    {
        if (File.Exists(path))
        {
            _changed.TryAdd(new FileInfo(path).FullName, false);
        }
    }

    /// <summary>
    /// Writes beside the file and then puts the whole in its place. On a full disk the part written so far is removed, so
    /// that the folder, which a web server may be serving, holds no piece of a file and the space is given back.
    /// </summary>
    private static void WriteAside(string path, byte[] bytes)
    {
        string aside = path + ".new";
        try
        {
            File.WriteAllBytes(aside, bytes);
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(aside);
            throw;
        }
    }

    /// <summary>Deletes what an earlier publication left in a folder and this one has not asked for.</summary>
    public void Prune(string folder)
    {
        foreach (var file in new DirectoryInfo(folder).GetFiles("*", SearchOption.AllDirectories))
        {
            if (_changed.TryAdd(file.FullName, true))
            {
                file.Delete();
            }
        }
    }
}
