using System.Collections.Concurrent;

namespace StrataExtend.Game;

/// <summary>
/// Remembers which files of the cache exist, and their lengths, so that each is looked at once a run and mostly off the main
/// thread.
/// </summary>
internal sealed class FileExistenceCache(string directory)
{
    /// <summary>The length that stands for a file that is not there.</summary>
    private const long Missing = -1;

    private readonly ConcurrentDictionary<string, long> m_fileExistMap = new();
    private Thread? m_fileExistThread;

    public bool Exists(string name) => LengthOf(name) != Missing;

    /// <summary>The file's length in bytes when it was first looked at or last recorded; -1 when it is not there.</summary>
    // Answers are only ever added or refreshed, so a look that raced with a download cannot undo MarkPresent.
    public long LengthOf(string name) => m_fileExistMap.GetOrAdd(name, static (file, folder) => Measure(folder, file), directory);

    /// <summary>Records a file that has just been put into the cache.</summary>
    public void MarkPresent(string name) => m_fileExistMap[name] = Measure(directory, name);

    private static long Measure(string folder, string file)
    {
        var info = new FileInfo(Path.Join(folder, file));
        return info.Exists ? info.Length : Missing;
    }

    /// <summary>Tests the names in the background; only the first call does anything.</summary>
    public void StartScan(IEnumerable<string> names)
    {
        if (m_fileExistThread is null)
        {
            m_fileExistThread = new Thread(() => Scan(names)) { Name = "Cache scan", IsBackground = true };
            m_fileExistThread.Start();
        }
    }

    private void Scan(IEnumerable<string> names)
    {
        long started = Time.Clock.GetTimestamp();
        foreach (string name in names)
        {
            Exists(name);
        }

        Log.Info($"[FFE] Completed in {Time.Clock.GetElapsedTime(started).TotalSeconds:F3}s");
    }
}
