using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>Turns the sequence in a Lua table into a list.</summary>
internal static class TableItems
{
    /// <summary>The item type of an array, a list or one of a list's interfaces; null for any other type.</summary>
    public static Type? ItemTypeOf(Type type) => type switch
    {
        { IsSZArray: true } => type.GetElementType(),
        { GenericTypeArguments: [{ IsByRefLike: false } item] }
            when type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)) => item,
        _ => null,
    };

    public static List<T> Read<T>(nint L, int table)
    {
        int count = lua_rawlen(L, table);
        List<T> items = new(count);
        for (int i = 1; i <= count; i++)
        {
            using var scope = new StackScope(L);
            lua_rawgeti(L, table, i);
            items.Add(LuaStack.Require<T>(L, -1));
        }

        return items;
    }
}
