using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Lua.Api;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>Every integer type is a plain Lua number; reading cuts toward zero and keeps the low bits.</summary>
internal sealed class IntegerConverter<T> : Converter<T>
    where T : struct, IBinaryInteger<T>
{
    public override string Name => "number";

    public override Fit Match(nint L, int index)
    {
        if (lua_type(L, index) != LuaTypes.LUA_TNUMBER)
        {
            return Fit.None;
        }

        double number = lua_tonumber(L, index);
        bool isLossless = double.CreateTruncating(T.CreateSaturating(number)) == number;

        // Beside a float overload, a 64-bit one is there for huge counts; "from 0 to 1" must not land on it.
        bool isOversized = Unsafe.SizeOf<T>() == sizeof(long) && Math.Abs(number) <= int.MaxValue;
        return !isLossless ? Fit.Coerced : isOversized ? Fit.Fair : Fit.Exact;
    }

    public override void Push(nint L, T value) => lua_pushnumber(L, double.CreateTruncating(value));

    public override T Read(nint L, int index)
    {
        double number = lua_type(L, index) == LuaTypes.LUA_TNUMBER ? lua_tonumber(L, index) : throw Mismatch(L, index);
        return number < long.MaxValue ? T.CreateTruncating((long)number) : T.CreateTruncating((ulong)number);
    }
}

/// <summary>Floats and doubles. A whole number prefers a 32-bit overload, where there is one.</summary>
internal sealed class FloatConverter<T> : Converter<T>
    where T : struct, IFloatingPoint<T>
{
    public override string Name => "number";

    public override Fit Match(nint L, int index) => lua_type(L, index) != LuaTypes.LUA_TNUMBER ? Fit.None
        : double.IsInteger(lua_tonumber(L, index)) ? Fit.Good
        : Fit.Exact;

    public override void Push(nint L, T value) => lua_pushnumber(L, double.CreateTruncating(value));

    public override T Read(nint L, int index) =>
        lua_type(L, index) == LuaTypes.LUA_TNUMBER ? T.CreateTruncating(lua_tonumber(L, index)) : throw Mismatch(L, index);
}

/// <summary>An enumeration value is its number; scripts may also give its name.</summary>
internal sealed class EnumConverter<T, TNumber> : Converter<T>
    where T : struct, Enum
    where TNumber : struct
{
    public override Fit Match(nint L, int index) =>
        lua_type(L, index) == LuaTypes.LUA_TNUMBER ? Fit.Good : TryParse(L, index, out _) ? Fit.Coerced : Fit.None;

    public override void Push(nint L, T value) => LuaStack.Push(L, Unsafe.BitCast<T, TNumber>(value));

    public override T Read(nint L, int index) =>
        lua_type(L, index) == LuaTypes.LUA_TNUMBER ? Unsafe.BitCast<TNumber, T>(LuaStack.Read<TNumber>(L, index))
        : TryParse(L, index, out T value) ? value
        : throw Mismatch(L, index);

    private static bool TryParse(nint L, int index, out T value) => Enum.TryParse(lua_tostring(L, index), out value);
}
