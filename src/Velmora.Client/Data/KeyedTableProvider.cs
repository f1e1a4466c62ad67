namespace Velmora.Client.Data;

/// <summary>A provider of one table whose records are looked up by id.</summary>
public abstract class KeyedTableProvider<T>(string path, Func<T, uint> idOf) : IBaseProvider where T : class, new()
{
    protected DictionaryContainer<T> Records { get; } = new();

    protected string Path => path;

    public virtual IEnumerable<TableReference> References => [];

    public void Load() => Records.SetAll(DataManager.ReadRecords<T>(path), idOf);
}
