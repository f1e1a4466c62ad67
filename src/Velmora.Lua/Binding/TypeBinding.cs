using System.Collections.Concurrent;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Binding;

/// <summary>One managed type as scripts see it. Nothing is reflected on or compiled until a script asks for a member.</summary>
internal sealed class TypeBinding
{
    private static readonly ConcurrentDictionary<Type, TypeBinding> ByType = new();
    private static readonly ConcurrentDictionary<int, TypeBinding> Numbered = new();
    private static int _lastId;

    private readonly ConcurrentDictionary<(MemberKind, string), Member> _members = new();

    private TypeBinding(Type type)
    {
        Type = type;
        Id = Interlocked.Increment(ref _lastId);
        Numbered[Id] = this;
    }

    public Type Type { get; }

    /// <summary>Stands for the type inside Lua.</summary>
    public int Id { get; }

    public string Name => LuaBindings.NameOf(Type);

    /// <summary>The binding that serves a type: its own, or that of its nearest bound base class.</summary>
    public static TypeBinding Of(Type type) => ByType.GetOrAdd(type, static type =>
    {
        Type? bound = type;
        while (bound is not null && !LuaBindings.IsBound(bound))
        {
            bound = bound.BaseType;
        }

        return bound is null || bound == type ? new TypeBinding(type) : Of(bound);
    });

    public static TypeBinding ById(int id) => Numbered[id];

    /// <summary>
    /// For Prelude.lua: (type id, kind, name) gives the member's function and its number of results, or nothing.
    /// </summary>
    public static int Resolve(nint L)
    {
        TypeBinding binding = ById(lua_tointeger(L, 1));
        if (binding.Find(Enum.Parse<MemberKind>(lua_tostring(L, 2)), lua_tostring(L, 3)) is not { } member)
        {
            return 0;
        }

        member.Function.Push(L);
        lua_pushinteger(L, member.ResultCount);
        return 2;
    }

    private Member? Find(MemberKind kind, string name)
    {
        if (_members.TryGetValue((kind, name), out Member? known))
        {
            return known;
        }

        Overload[] overloads = [.. MemberFinder.Find(Type, kind, name)];
        string label = kind is MemberKind.Constructor or MemberKind.ItemGetter or MemberKind.ItemSetter ? Name : $"{Name}.{name}";

        // Misses are not kept: the keys of a dictionary pass through here too, and there is no end to those.
        return overloads.Length == 0 ? null : _members.GetOrAdd((kind, name), new Member(label, overloads));
    }
}
