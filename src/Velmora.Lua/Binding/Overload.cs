using System.Linq.Expressions;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Binding;

/// <summary>
/// One signature of a member. Its thunk is interpreted at the first calls and compiled once it is called often.
/// </summary>
/// <param name="body">Builds the use of the member from one expression for each parameter.</param>
internal sealed class Overload(string name, Parameter[] parameters, Type result, Func<Expression[], Expression> body)
{
    public const int Unsuitable = int.MinValue;

    // One step of fit on any argument outweighs all the optional parameters that a call leaves out.
    private const int FitWeight = 64;

    /// <summary>
    /// Calls served by the interpreted thunk. Compiling one costs a few milliseconds of JIT, and the scripts' first screens
    /// call some sixty members a few times each, on the main thread, before the player sees anything.
    /// </summary>
    private const int InterpretedCalls = 8;

    private readonly Parameter[] _given = [.. parameters.Where(p => p.Passing != Passing.Out)];
    private Converter[]? _converters;
    private LuaCSFunction? _thunk;
    private LuaCSFunction? _interpretedThunk;
    private int _interpretedCalls;

    public string Name => name;

    public IReadOnlyList<Parameter> Parameters => parameters;

    public Type Result => result;

    public int ResultCount => (result == typeof(void) ? 0 : 1) + parameters.Count(p => p.IsReturned);

    /// <summary>False when the signature has a type that cannot cross into Lua.</summary>
    public bool IsBindable => CanCross(result) && parameters.All(p => CanCross(p.Type));

    public Expression Build(Expression[] arguments) => body(arguments);

    public int Invoke(nint L)
    {
        if (_thunk is null && ++_interpretedCalls <= InterpretedCalls)
        {
            return (_interpretedThunk ??= ThunkCompiler.Compile(this, interpreted: true))(L);
        }

        return (_thunk ??= ThunkCompiler.Compile(this, interpreted: false))(L);
    }

    /// <summary>How well the arguments on the stack suit this signature.</summary>
    public int Score(nint L, int count)
    {
        bool hasRest = _given is [.., { Passing: Passing.Rest }];
        int named = hasRest ? _given.Length - 1 : _given.Length;
        if ((count > named && !hasRest) || (count < named && !_given[count].IsOptional))
        {
            return Unsuitable;
        }

        _converters ??= Array.ConvertAll(_given, p => Converter.For(p.ArgumentType));
        int score = -Math.Abs(_given.Length - count) - (hasRest ? 1 : 0);
        for (int i = 0; i < count; i++)
        {
            int slot = Math.Min(i, _given.Length - 1);
            Fit fit = _given[slot].IsOptional && lua_isnil(L, i + 1) ? Fit.Good : _converters[slot].Match(L, i + 1);
            if (fit == Fit.None)
            {
                return Unsuitable;
            }

            score += (int)fit * FitWeight;
        }

        return score;
    }

    private static bool CanCross(Type type) => type != typeof(nint) && !type.ContainsGenericParameters
        && type is { IsByRef: false, IsByRefLike: false, IsPointer: false, IsFunctionPointer: false };
}
