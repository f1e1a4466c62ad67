using System.Collections;

namespace Velmora.Client.UI.Lists;

/// <summary>
/// A live view, indexed from 0, of the script table or list that a list box shows. Anything else counts as no data.
/// </summary>
public readonly struct ListData(object? source)
{
    public object? Source => source;
    public bool Exists => source is LuaTable or IList;

    public int Count => source switch { LuaTable table => table.Length, IList list => list.Count, _ => 0 };

    /// <summary>Null beyond the end, since the owner may shorten the data at any time.</summary>
    public object? this[int index] => source switch
    {
        LuaTable table => table[index + 1],
        IList list when (uint)index < list.Count => list[index],
        _ => null,
    };
}
