namespace Velmora.Client.Data;

/// <summary>Parses tables into the cache on a background thread, ahead of the scripts' use of them.</summary>
public static class CsvLoaderManager
{
    private static readonly HashSet<string> Loaded = [];
    private static readonly Lock LoadedLock = new();
    private static Thread? _thread;
    private static volatile bool _threadStop;

    /// <summary>Starts on a list of tables; a list still being loaded is given up.</summary>
    public static void LoadCsv(IEnumerable<string> paths)
    {
        StopLoadCsv();
        string[] loadPaths = [.. paths];
        _threadStop = false;
        _thread = new Thread(() => LoadAll(loadPaths)) { Name = "TablePreload", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Waits for the table being parsed and loads no more.</summary>
    public static void StopLoadCsv()
    {
        _threadStop = true;
        _thread?.Join();
        _thread = null;
    }

    /// <summary>Takes what was preloaded out of the cache again.</summary>
    public static void Unload()
    {
        StopLoadCsv();
        lock (LoadedLock)
        {
            foreach (string path in Loaded)
                DataManager.RemoveCsvCache(path);
            Loaded.Clear();
        }
    }

    private static void LoadAll(string[] paths)
    {
        try
        {
            foreach (string path in paths.TakeWhile(_ => !_threadStop).Where(Claim))
                DataManager.GetCSVLoader(path, true);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static bool Claim(string path)
    {
        lock (LoadedLock)
            return Loaded.Add(path);
    }
}
