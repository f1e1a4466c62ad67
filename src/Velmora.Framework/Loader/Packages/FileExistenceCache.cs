using System.Collections.Concurrent;

namespace StrataExtend.Game;

/// <summary>Remembers which files of the cache exist, so that each is tested once a run and mostly off the main thread.</summary>
internal sealed class FileExistenceCache(string directory)
{
    private readonly ConcurrentDictionary<string, bool> m_fileExistMap = new();
    private Thread? m_fileExistThread;

    // Answers are only ever added, so a test that raced with a download cannot undo MarkPresent.
    public bool Exists(string name) =>
        m_fileExistMap.GetOrAdd(name, static (file, folder) => File.Exists(Path.Join(folder, file)), directory);

    public void MarkPresent(string name) => m_fileExistMap[name] = true;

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
