/*
 * Declares the types that the script tests bind to Lua, and the base class that gives each test a
 * running host. The types are chosen to cover distinct binding cases: value and reference types,
 * operators, overloads, ref and out parameters, events, hidden members and undeclared subclasses.
 * ScriptTest binds this assembly in its constructor, and its Dispose checks that the test left the
 * Lua stack empty.
 */
using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;

[assembly: Velmora.Lua.Binding.LuaExtensions(typeof(Velmora.Lua.Tests.HeroExtensions))]

namespace Velmora.Lua.Tests;

/// <summary>
/// Scripts read a value as its number, so Angry comes back as 200, and may pass a name such as
/// 'Calm' as an argument.
/// </summary>
[LuaClass]
public enum Mood : byte
{
    Calm,
    Angry = 200,
}

[LuaClass]
public record struct Point(float X, float Y)
{
    public static Point operator +(Point a, Point b) => new(a.X + b.X, a.Y + b.Y);

    public static Point operator -(Point a) => new(-a.X, -a.Y);

    public static Point operator *(Point a, float factor) => new(a.X * factor, a.Y * factor);

    public static Point operator *(float factor, Point a) => a * factor;
}

[LuaClass]
public record struct Label(string Text);

/// <summary>
/// A reference type with value equality: two Tag('x') are separate objects, yet must compare equal
/// in Lua.
/// </summary>
[LuaClass]
public sealed record Tag(string Text)
{
    public string Upper() => Text.ToUpperInvariant();
}

/// <summary>
/// Not marked for Lua itself; scripts reach Name and IsDestroyed through Hero, which inherits them.
/// </summary>
public class Creature
{
    public string Name = "";

    public bool IsDestroyed { get; set; }
}

[LuaClass]
public class Hero : Creature
{
    public const int MaxLevel = 99;

    public static string Motto = "";

    public readonly List<int> Scores = [10, 20];
    public readonly Dictionary<string, int> Bag = new() { ["herb"] = 3 };
    public Func<int, string, bool>? Filter;
    public Point Position;
    public Mood Mood;
    public long Gold;
    public uint Id;
    public byte[]? Bytes;
    /// <summary>
    /// Declared as Creature, though Summon stores an Apprentice, so binding has to go by the
    /// object's runtime type.
    /// </summary>
    public Creature? Pet;

    private readonly string[] _slots = new string[2];

    public Hero()
    {
    }

    public Hero(string name) => Name = name;

    public event Action<int>? Hurt;

    /// <summary>
    /// The private setter makes this read-only to scripts, and assigning to it is an error.
    /// </summary>
    public int Level { get; private set; } = 1;

    [LuaHidden]
    public string Secret => "hidden";

    /// <summary>
    /// Valid slots are 0 and 1; the array throws for others.
    /// </summary>
    public string this[int slot]
    {
        get => _slots[slot];
        set => _slots[slot] = value;
    }

    public static double Add(double a, double b) => a + b;

    public static int Sum(int[] numbers) => numbers.Sum();

    /// <summary>
    /// Parts are formatted by .NET, so a Lua true is joined as True.
    /// </summary>
    public static string Join(string separator, params object[] parts) => string.Join(separator, parts);

    public static string NameOf(Type type) => type.Name;

    public static int Length(ReadOnlySpan<char> text) => text.Length;

    public static void Fail() => throw new InvalidOperationException("on purpose");

    public static void Relay(LuaFunction function)
    {
        using LuaCall call = function.Begin();
        call.RunOrThrow();
    }

    public static object? Peek(LuaTable table, string key) => table[key];

    public string Move(float distance) => "number";

    public string Move(Point offset) => "point";

    public string Move(string place) => "text";

    public string Move(float x, float y) => "pair";

    public string Greet(string word = "hello", Mood mood = Mood.Angry, float? pause = null) => $"{word} {mood} {pause}";

    /// <summary>
    /// Adds the remainder to rest instead of replacing it: total 9 with rest 1 gives half 4 and
    /// rest 2.
    /// </summary>
    public bool Divide(int total, out int half, ref int rest)
    {
        half = total / 2;
        rest += total % 2;
        return true;
    }

    public void Hit(int damage) => Hurt?.Invoke(damage);

    /// <summary>
    /// Creates the pet once and returns the same object afterwards, which the identity tests rely
    /// on.
    /// </summary>
    public Creature Summon() => Pet ??= new Apprentice { Name = "Lin" };

    public FileInfo Diary() => new("diary.txt");
}

/// <summary>
/// Carries no LuaClass mark, so scripts see it as a Hero and cannot reach Undeclared.
/// </summary>
public sealed class Apprentice : Hero
{
    public int Undeclared => 1;
}

public static class HeroExtensions
{
    public static string Shout(this Creature creature) => creature.Name.ToUpperInvariant();
}

/// <summary>A state with this assembly's classes bound and its log captured.</summary>
public abstract class ScriptTest : IDisposable
{
    protected ScriptTest()
    {
        bool bound = false;
        // Set before Init so that errors raised while binding are captured too. Host and Errors
        // already exist, as property initializers run before the constructor's body.
        State.LogError = Errors.Add;
        State.IsDestroyed = value => value is Creature { IsDestroyed: true };
        Host.Init(typeof(Hero).Assembly, () => bound = true);
        // Binding finishes during ticks, so the constructor ticks the host until the callback has
        // run.
        while (!bound)
        {
            Host.Tick();
        }
    }

    protected LuaHost Host { get; } = new();

    protected LuaState State => Host.luaState;

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        // A leftover value means some call failed to balance the stack. It is checked first
        // because the state is gone once the host is disposed.
        Assert.Equal(0, LuaDLL.lua_gettop(State.L));
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Accepts types derived from T, but fails on null or any other type.
    /// </summary>
    protected T Run<T>(string chunk) => Assert.IsType<T>(State.DoString(chunk), exactMatch: false);

    /// <summary>The values of the chunk, each through tostring, joined by commas.</summary>
    protected string Show(string chunk) => Run<string>($$"""
        local function show(...)
            local texts = {}
            for i = 1, select('#', ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, ',')
        end
        return show((function() {{chunk}} end)())
        """);
}
