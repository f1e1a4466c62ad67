namespace Velmora.Client.Data;

public static partial class DataManager
{
    private static readonly Dictionary<string, CSVDocument> ConfigLoaders = [];
    private static readonly Lock CacheLock = new();

    public static string? GetConfigText(string asset_name) => Easy.GetPkgFileDataAsString(asset_name, true);

    public static byte[]? GetConfigByte(string asset_name) => Easy.GetPkgFileData(asset_name, true);

    /// <summary>The cached table or a freshly parsed one; null, with an error logged, if it is unreadable. Any thread.</summary>
    public static CSVDocument? GetCSVLoader(string configName, bool cache)
    {
        lock (CacheLock)
        {
            if (ConfigLoaders.TryGetValue(configName, out var cached))
                return cached;
        }
        var document = new CSVDocument();
        int code = document.LoadFromPkgFileWithError(configName, true);
        if (code != CSVDocument.Loaded)
        {
            Log.Error(
                $"GetCSVLoader {configName} failure, parse error errorcdoe={code} ==nColCode=-1, nRowC=-1\n{document.Error}");
            return null;
        }
        return cache ? AddCsvCache(configName, document) : document;
    }

    /// <summary>Caches a table unless its path already has one, and returns the one that is cached.</summary>
    public static CSVDocument AddCsvCache(string configName, CSVDocument document)
    {
        lock (CacheLock)
            return ConfigLoaders.TryAdd(configName, document) ? document : ConfigLoaders[configName];
    }

    /// <summary>Forgets a cached table; whoever holds it keeps a valid document.</summary>
    public static bool RemoveCsvCache(string configName)
    {
        lock (CacheLock)
            return ConfigLoaders.Remove(configName);
    }

    /// <summary>A table that its provider cannot do without.</summary>
    /// <param name="failure">The error's text, where the provider has one of its own.</param>
    public static CSVDocument RequireTable(string path, bool cache = false, string? failure = null) =>
        GetCSVLoader(path, cache) ?? throw new InvalidDataException(failure ?? $"load {path} exception");

    /// <summary>The rows of a required table as records.</summary>
    public static T[] ReadRecords<T>(string path, bool cache = false, string? failure = null) where T : new() =>
        RequireTable(path, cache, failure).Records<T>();
}
