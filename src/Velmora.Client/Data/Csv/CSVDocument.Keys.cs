namespace StrataExtend.DLL;

public sealed partial class CSVDocument
{
    /// <summary>Files a row's record under its key, in a map where two rows may not share a key.</summary>
    /// <param name="row">The row the record came from, counted from 0.</param>
    /// <param name="keyColumn">The column, or the columns, that the key is made of.</param>
    /// <exception cref="InvalidDataException">An earlier row has the key; the message names this row and the key's
    /// column.</exception>
    public void AddUnique<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, TValue value, int row, string keyColumn)
        where TKey : notnull
    {
        if (!map.TryAdd(key, value))
            throw Fault(row, keyColumn, $"the key {key} is already an earlier row's");
    }
}
