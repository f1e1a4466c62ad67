using System.Text.Json;
using Velmora.Client.Core.Utilities;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// JSON objects as Lua tables. Fractions, arrays and nulls are left out; scripts rely on that.
public static partial class Export2Lua
{
    private const int SlotsPerJsonLevel = 4;

    /// <summary>Fills the table on top of the stack with an object's texts, whole numbers, flags and nested objects.</summary>
    public static void recursiveDict(JsonElement dict, nint L)
    {
        luaL_checkstack(L, SlotsPerJsonLevel);
        foreach (JsonProperty member in dict.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.Object)
            {
                lua_newtable(L);
                recursiveDict(member.Value, L);
                lua_setfield(L, -2, member.Name);
            }
            else if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                LuaStack.SetField(L, member.Name, member.Value.GetBoolean());
            }
            else
            {
                SetTextOrWholeNumber(L, member);
            }
        }
    }

    /// <summary>(text): a table of the object's own texts and whole numbers, or nothing.</summary>
    [LuaExport(GlobalTable)]
    public static int JsonToLua(nint L)
    {
        string text = lua_tostring(L, 1);
        if (text.Length == 0)
        {
            return 0;
        }

        if (ParseJsonObject(text) is not { } json)
        {
            Util.LogError("JsonToLua: is not json data=" + text);
            return 0;
        }

        lua_newtable(L);
        foreach (JsonProperty member in json.EnumerateObject())
        {
            SetTextOrWholeNumber(L, member);
        }

        return 1;
    }

    /// <summary>(text): nested tables; an empty one when the text is no object, and nothing for no text.</summary>
    [LuaExport(GlobalTable)]
    public static int JsonToLuaRec(nint L)
    {
        string text = lua_tostring(L, 1);
        if (text.Length == 0)
        {
            return 0;
        }

        lua_newtable(L);
        if (ParseJsonObject(text) is { } json)
        {
            recursiveDict(json, L);
        }

        return 1;
    }

    private static void SetTextOrWholeNumber(nint L, JsonProperty member)
    {
        if (member.Value.ValueKind == JsonValueKind.String)
        {
            LuaStack.SetField(L, member.Name, member.Value.GetString());
        }
        else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out long number))
        {
            LuaStack.SetField(L, member.Name, number);
        }
    }

    private static JsonElement? ParseJsonObject(string text)
    {
        try
        {
            return JsonElement.Parse(text) is { ValueKind: JsonValueKind.Object } json ? json : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
