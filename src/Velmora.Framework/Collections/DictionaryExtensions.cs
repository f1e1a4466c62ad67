namespace Velmora.Framework.Collections;

public static class DictionaryExtensions
{
    /// <summary>The value under a key, which is first filled with a new one if it has none.</summary>
    public static TValue GetOrCreate<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key)
        where TKey : notnull
        where TValue : new()
    {
        if (!map.TryGetValue(key, out var value))
            map[key] = value = new TValue();
        return value;
    }
}
