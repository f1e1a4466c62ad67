namespace Velmora.Client.Data;

/// <summary>Records by id. A later record replaces an earlier one of the same id.</summary>
public sealed class DictionaryContainer<T> where T : class
{
    private readonly Dictionary<uint, T> _records = [];
    private int _maxIndex = -1;

    /// <summary>The highest key plus one, not the number of records.</summary>
    public uint Count => (uint)(_maxIndex + 1);

    public void Set(uint index, T data)
    {
        _maxIndex = Math.Max(_maxIndex, (int)index);
        _records[index] = data;
    }

    public void SetAll(IEnumerable<T> records, Func<T, uint> keyOf)
    {
        foreach (var record in records)
            Set(keyOf(record), record);
    }

    public T? Get(uint index) => _records.TryGetValue(index, out var record) ? record : null;

    public void Clear()
    {
        _records.Clear();
        _maxIndex = -1;
    }
}
