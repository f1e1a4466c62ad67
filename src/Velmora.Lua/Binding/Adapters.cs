/*
 * Finds the overloads behind a member name for types whose members come from a small fixed set.
 * Methods serves delegates and LuaEvent types from their own declared methods. For other types it
 * looks for a generic dictionary or list interface, closes the matching nested adapter class over
 * that interface's type arguments, and hands the static method of the requested name to
 * Overloads.Extension. The first parameter of such a method is the object it works on, and an
 * unknown name gives an empty sequence.
 */
using System.Reflection;
using Velmora.Lua.Api;
using Velmora.Lua.Values;

namespace Velmora.Lua.Binding;

/// <summary>The few members that scripts get on lists, dictionaries, events and delegates.</summary>
internal static class Adapters
{
    public static IEnumerable<Overload> Methods(Type type, string name)
    {
        if ((type.IsSubclassOf(typeof(Delegate)) && name == nameof(Action.Invoke)) || IsEvent(type))
        {
            // The DeclaringType test drops what is inherited, such as object's or Delegate's own
            // methods.
            return type.GetMethods().Where(m => m.Name == name && m.DeclaringType == type).Select(m => Overloads.Method(type, m));
        }

        // The dictionary contract is tried first, so a type with both interfaces gets the
        // dictionary members.
        Type? adapter = Close(typeof(DictionaryMembers<,>), typeof(IReadOnlyDictionary<,>), type)
            ?? Close(typeof(ListMembers<>), typeof(IReadOnlyList<>), type);
        // Method names must stay unique within an adapter, because GetMethod throws when a name
        // has two overloads.
        return adapter?.GetMethod(name, BindingFlags.Public | BindingFlags.Static) is { } method
            ? [Overloads.Extension(method)]
            : [];
    }

    private static bool IsEvent(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(LuaEvent<>);

    private static Type? Close(Type adapter, Type contract, Type type) =>
        Array.Find(type.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == contract) is { } implemented
            ? adapter.MakeGenericType(implemented.GenericTypeArguments)
            : null;

    /// <summary>Positions count from 1, as in a Lua table, and reading past the end gives an error.</summary>
    private static class ListMembers<T>
    {
        public static int get_Count(IReadOnlyList<T> list) => list.Count;

        public static T get_Item(IReadOnlyList<T> list, int position) => list[IndexOf(position, list.Count)];

        public static void set_Item(IList<T> list, int position, T value) => list[IndexOf(position, list.Count)] = value;

        public static void Add(IList<T> list, T item) => list.Add(item);

        /// <summary>
        /// The count plus one admits the place just past the end: with 3 items, position 4 becomes
        /// index 3 and appends.
        /// </summary>
        public static void Insert(IList<T> list, int position, T item) => list.Insert(IndexOf(position, list.Count + 1), item);

        public static bool Remove(IList<T> list, T item) => list.Remove(item);

        public static void RemoveAt(IList<T> list, int position) => list.RemoveAt(IndexOf(position, list.Count));

        public static void Clear(IList<T> list) => list.Clear();

        public static bool Contains(IReadOnlyList<T> list, T item) => list.Contains(item);

        public static TableCopy ToTable(IReadOnlyList<T> list) => new(L => LuaStack.PushList(L, list));

        private static int IndexOf(int position, int count) =>
            position >= 1 && position <= count ? position - 1 : throw new LuaException($"index {position} is outside 1..{count}");
    }

    private static class DictionaryMembers<TKey, TValue>
    {
        public static int get_Count(IReadOnlyDictionary<TKey, TValue> map) => map.Count;

        /// <summary>
        /// Returns object rather than TValue so that a missing key gives null; a default TValue
        /// would read as 0 in a map of ints.
        /// </summary>
        public static object? get_Item(IReadOnlyDictionary<TKey, TValue> map, TKey key) =>
            map.TryGetValue(key, out TValue? value) ? value : null;

        public static void set_Item(IDictionary<TKey, TValue> map, TKey key, TValue value) => map[key] = value;

        public static bool Remove(IDictionary<TKey, TValue> map, TKey key) => map.Remove(key);

        public static TableCopy ToTable(IReadOnlyDictionary<TKey, TValue> map) => new(L =>
        {
            LuaDLL.lua_newtable(L);
            foreach (var (key, value) in map)
            {
                LuaStack.Push(L, key);
                LuaStack.Push(L, value);
                // The two pushes leave the table at -3; lua_rawset pops key and value, so the
                // table is on top again for the next pair.
                LuaDLL.lua_rawset(L, -3);
            }
        });
    }
}
