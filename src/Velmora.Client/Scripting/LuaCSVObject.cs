using Velmora.Client.Scripting.Exports;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting;

/// <summary>A configuration table as scripts hold it, indexed by its key column if it has one.</summary>
[LuaClass]
public sealed class LuaCSVObject
{
    private const int NoRow = -1;

    private readonly CSVDocument.Column? KeyCol;
    private readonly CSVDocument Loader;
    private readonly CSVDocument.CSVKeyIndexer? Indexer;
    private readonly Dictionary<double, int> DoubleKeys = [];
    private readonly Dictionary<string, int> StringKeys = [];

    internal LuaCSVObject(string name, CSVDocument loader, CSVDocument.Column? keyCol)
    {
        Name = name;
        Loader = loader;
        KeyCol = keyCol;
        Indexer = keyCol?.CreateIndexer();
        for (int row = 0; Indexer is null && keyCol is not null && row < loader.RowCount; row++)
        {
            if (keyCol.Type == CSVDocument.ValueType.String)
            {
                StringKeys[keyCol.GetString(row)] = row;
            }
            else if (keyCol.Type == CSVDocument.ValueType.Float)
            {
                DoubleKeys[keyCol.GetFloat(row)] = row;
            }
        }
    }

    public string Name { get; }

    /// <summary>Pushes the row as a table; nil when there is no such row.</summary>
    public void PushRow(nint L, int row)
    {
        if (row >= 0 && row < Loader.RowCount)
        {
            PushRow(L, Loader, KeyCol, row);
        }
        else
        {
            lua_pushnil(L);
        }
    }

    /// <summary>Pushes a table of the row's cells, without the key and the commented columns.</summary>
    internal static void PushRow(nint L, CSVDocument document, CSVDocument.Column? key, int row)
    {
        lua_createtable(L, 0, document.ColumnCount);
        for (int i = 0; i < document.ColumnCount; i++)
        {
            if (document.GetColumn(i) is { Commented: false } column && column != key)
            {
                lua_pushstring(L, column.Name);
                Export2Lua.PushCSVValue(L, column, row);
                lua_rawset(L, -3);
            }
        }
    }

    /// <summary>The row for the key at a stack position. Without a key column, the key is the row's number from 1.</summary>
    internal int FindRow(nint L, int index) => KeyCol?.Type switch
    {
        null => LuaStack.Read<int>(L, index) - 1,
        CSVDocument.ValueType.String => StringKeys.GetValueOrDefault(LuaStack.Require<string>(L, index), NoRow),

        // Cells are single precision, so a script's 0.1 finds its row only once it is rounded the same way.
        CSVDocument.ValueType.Float => DoubleKeys.GetValueOrDefault(LuaStack.Read<float>(L, index), NoRow),
        _ => Indexer?.FindIndex(LuaStack.Read<long>(L, index)) ?? NoRow,
    };
}
