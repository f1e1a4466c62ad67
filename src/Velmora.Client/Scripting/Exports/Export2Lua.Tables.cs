using System.Xml;
using Velmora.Client.Data;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The configuration tables and the server list.
public static partial class Export2Lua
{
    /// <summary>The table that <see cref="GetCSVRow"/> was last asked about, for its error message.</summary>
    private static string sCSVTableName = "";

    public static void UnLoadCsvMap() => CsvLoaderManager.Unload();

    public static void StopLoadCsvMap() => CsvLoaderManager.StopLoadCsv();

    public static void PushCSVValue(nint L, CSVDocument.Column col, int row)
    {
        if (col.Type == CSVDocument.ValueType.String)
        {
            lua_pushstring(L, col.GetString(row));
        }
        else if (col.Type == CSVDocument.ValueType.Boolean)
        {
            lua_pushboolean(L, col.GetBoolean(row));
        }
        else
        {
            lua_pushnumber(L, NumberAt(col, row));
        }
    }

    /// <summary>A raw field of the table on top of the stack; 0 when it is not a number.</summary>
    public static int GetTableInt(nint L, string key)
    {
        using StackScope scope = PushRawField(L, key);
        return lua_tointeger(L, -1);
    }

    /// <summary>A raw field of the table on top of the stack; null when it is neither a string nor a number.</summary>
    public static string? GetTableString(nint L, string key)
    {
        using StackScope scope = PushRawField(L, key);
        return lua_isstring(L, -1) ? lua_tostring(L, -1) : null;
    }

    /// <summary>(name, key column?): every row as a table, under its key or its number.</summary>
    [LuaExport(GlobalTable)]
    public static int LoadCSV(nint L) => WithTable(L, static (L, _, document, key) =>
    {
        lua_newtable(L);
        for (int row = 0; row < document.RowCount; row++)
        {
            if (key is null)
            {
                lua_pushinteger(L, row + 1);
            }
            else
            {
                PushCSVValue(L, key, row);
            }

            LuaCSVObject.PushRow(L, document, key, row);
            lua_rawset(L, -3);
        }
    });

    /// <summary>(name, key column?): a handle for <see cref="GetCSVRow"/>, which converts rows only as they are needed.</summary>
    [LuaExport(GlobalTable)]
    public static int LoadCSVObject(nint L) =>
        WithTable(L, static (L, name, document, key) => LuaStack.Push(L, new LuaCSVObject(name, document, key)));

    /// <summary>(handle, key): true and the row or nil; a lone false when the arguments are wrong.</summary>
    [LuaExport(GlobalTable)]
    public static int GetCSVRow(nint L)
    {
        try
        {
            LuaCSVObject? table = LuaStack.TryRead(L, 1, out LuaCSVObject? given) ? given : null;
            sCSVTableName = table?.Name ?? "";
            table ??= LuaStack.Require<LuaCSVObject>(L, 1);
            int row = table.FindRow(L, 2);
            lua_pushboolean(L, true);
            table.PushRow(L, row);
            return 2;
        }
        catch (LuaException error)
        {
            Log.Error($"GetCSVRow error ver1 {error.Message}, {error.StackTrace}, {sCSVTableName}");
            return Result(L, false);
        }
    }

    /// <summary>(names): loads those tables into the cache in the background.</summary>
    [LuaExport(GlobalTable)]
    public static int LoadCsvMap(nint L)
    {
        if (lua_gettop(L) > 0 && lua_istable(L, -1))
        {
            CsvLoaderManager.LoadCsv(LuaStack.Require<List<string>>(L, lua_gettop(L)));
        }

        return 0;
    }

    /// <summary>The groups of the server list: each has its attributes, and those of its servers under "servers".</summary>
    [LuaExport(GlobalTable)]
    public static int GetGroupServers(nint L)
    {
        if (DataManager.serverListXml?["Servers"] is not { } root)
        {
            return 0;
        }

        lua_newtable(L);
        foreach (XmlElement group in root.OfType<XmlElement>().Where(element => element.Name == "Group"))
        {
            PushAttributes(L, group);
            lua_newtable(L);
            foreach (XmlElement server in group.OfType<XmlElement>())
            {
                PushAttributes(L, server);
                lua_rawseti(L, -2, lua_rawlen(L, -2) + 1);
            }

            lua_setfield(L, -2, "servers");
            lua_rawseti(L, -2, lua_rawlen(L, -2) + 1);
        }

        return 1;
    }

    /// <summary>
    /// Opens the table that the arguments name. A missing table or key gives nothing, and no rows an empty table.
    /// </summary>
    private static int WithTable(nint L, Action<nint, string, CSVDocument, CSVDocument.Column?> push)
    {
        string name = lua_tostring(L, 1);
        if (!lua_isstring(L, 1) || DataManager.GetCSVLoader(name, false) is not { } document)
        {
            return 0;
        }

        if (document.RowCount == 0)
        {
            lua_newtable(L);
            return 1;
        }

        string keyName = lua_tostring(L, 2);
        CSVDocument.Column? key = keyName.Length > 0 ? document.GetColumn(keyName) : null;
        if (key is null && keyName.Length > 0)
        {
            return 0;
        }

        push(L, name, document, key);
        return 1;
    }

    private static double NumberAt(CSVDocument.Column col, int row) => col.Type switch
    {
        CSVDocument.ValueType.Float => col.GetFloat(row),
        CSVDocument.ValueType.Integer8 => col.GetInteger8(row),
        CSVDocument.ValueType.UInteger8 => col.GetUInteger8(row),
        CSVDocument.ValueType.Integer16 => col.GetInteger16(row),
        CSVDocument.ValueType.UInteger16 => col.GetUInteger16(row),
        CSVDocument.ValueType.Integer32 => col.GetInteger32(row),
        CSVDocument.ValueType.UInteger32 => col.GetUInteger32(row),
        CSVDocument.ValueType.Integer64 => col.GetInteger64(row),
        _ => (double)col.GetUInteger64(row),
    };

    private static StackScope PushRawField(nint L, string key)
    {
        var scope = new StackScope(L);
        lua_pushstring(L, key);
        lua_rawget(L, -2);
        return scope;
    }

    private static void PushAttributes(nint L, XmlElement element)
    {
        lua_newtable(L);
        foreach (XmlAttribute attribute in element.Attributes)
        {
            LuaStack.SetField(L, attribute.Name, attribute.Value);
        }
    }
}
