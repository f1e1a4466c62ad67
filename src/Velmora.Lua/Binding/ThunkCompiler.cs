/*
 * Builds an expression tree for one overload: it reads the arguments from the Lua stack into
 * locals, uses the member, pushes the results and returns their number. Overload.Invoke asks for
 * an interpreted thunk first and a compiled one later. The trees call the Read methods below
 * through reflection, so a change to their signatures shows only when a thunk is built.
 */
using System.Linq.Expressions;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Binding;

/// <summary>
/// Compiles the function that reads a member's arguments, uses the member and pushes its results, without boxing.
/// </summary>
internal static class ThunkCompiler
{
    /// <summary>
    /// Read leaves out the destroyed check for this member, which would otherwise throw instead of
    /// answering for a destroyed object.
    /// </summary>
    private const string UsableWhenDestroyed = "IsDestroyed";

    /// <param name="interpreted">
    /// Whether an interpreted thunk will do: it costs no JIT, but each call is slower. A member that takes or gives a span is
    /// compiled all the same, since the interpreter cannot hold one.
    /// </param>
    public static LuaCSFunction Compile(Overload overload, bool interpreted)
    {
        ParameterExpression L = Expression.Parameter(typeof(nint));
        IReadOnlyList<Parameter> parameters = overload.Parameters;
        // Out parameters get a local too. By-reference arguments write into these locals, from
        // where they are pushed as further results.
        ParameterExpression[] locals = [.. parameters.Select(p => Expression.Variable(p.Type))];
        List<Expression> steps = [];

        // Counts only what the script gives: for (self, out a, b), self is at 1 and b at 2.
        int position = 0;
        foreach (var (parameter, local) in parameters.Zip(locals).Where(pair => pair.First.Passing != Passing.Out))
        {
            steps.Add(Expression.Assign(local, Read(overload.Name, parameter, L, Expression.Constant(++position))));
        }

        Expression use = overload.Build(locals);
        steps.Add(overload.Result == typeof(void) ? use : Push(L, use));
        // A struct was read into a local as a copy, so after the use it is stored back to argument
        // 1; otherwise a script would not see what the member changed in it.
        if (parameters is [{ Passing: Passing.Self, Type.IsValueType: true } self, ..])
        {
            Type converter = typeof(StructConverter<>).MakeGenericType(self.Type);
            steps.Add(Expression.Call(converter, nameof(StructConverter<>.Store), null, L, Expression.Constant(1), locals[0]));
        }

        // The member's own result is already pushed, so these follow it in parameter order. For a
        // bool method with one out parameter, ResultCount is 1 + 1 = 2, which must equal the
        // values pushed.
        steps.AddRange(locals.Where((_, i) => parameters[i].IsReturned).Select(local => Push(L, local)));
        steps.Add(Expression.Constant(overload.ResultCount));
        var thunk = Expression.Lambda<LuaCSFunction>(Expression.Block(locals, steps), overload.Name, [L]);
        return thunk.Compile(preferInterpretation: interpreted && !SpanFinder.Holds(thunk));
    }

    public static T ReadSelf<T>(nint L, int index)
        where T : class
    {
        // Every call of an object's method comes here: the state is found once for both its uses.
        LuaState state = LuaState.From(L);
        // A missing value and an object of another type both end up as null here and raise the
        // same error.
        T self = Userdata.ObjectAt(state, L, index) as T ?? throw new LuaException(
            $"self expect {LuaBindings.NameOf(typeof(T))}, got {LuaStack.Describe(L, index)} (call methods with ':')");
        // With no IsDestroyed callback set, the comparison with true fails and the object counts
        // as alive.
        return state.IsDestroyed?.Invoke(self) == true
            ? throw new LuaException("the object has been destroyed")
            : self;
    }

    /// <summary>
    /// An explicit nil takes the default just as a left-out argument does.
    /// </summary>
    public static T? ReadOptional<T>(nint L, int index, T fallback) =>
        lua_isnoneornil(L, index) ? fallback : LuaStack.Read<T>(L, index);

    public static T?[] ReadRest<T>(nint L, int first)
    {
        // With first = 3 and 5 arguments the array holds 3; with 1 argument the sum is -1, which
        // Max turns into an empty array.
        var rest = new T?[Math.Max(0, lua_gettop(L) - first + 1)];
        for (int i = 0; i < rest.Length; i++)
        {
            rest[i] = LuaStack.Read<T>(L, first + i);
        }

        return rest;
    }

    private static MethodCallExpression Push(Expression L, Expression value) =>
        Expression.Call(typeof(LuaStack), nameof(LuaStack.Push), [value.Type], L, value);

    /// <summary>
    /// The order of the cases matters. A self that is a struct, or that belongs to IsDestroyed,
    /// falls through to the plain read.
    /// </summary>
    private static MethodCallExpression Read(string member, Parameter parameter, Expression L, Expression at) => parameter switch
    {
        { Passing: Passing.Self, Type.IsValueType: false } when member != UsableWhenDestroyed =>
            Expression.Call(typeof(ThunkCompiler), nameof(ReadSelf), [parameter.Type], L, at),
        { Passing: Passing.Rest } =>
            Expression.Call(typeof(ThunkCompiler), nameof(ReadRest), [parameter.ArgumentType], L, at),
        { IsOptional: true } =>
            Expression.Call(typeof(ThunkCompiler), nameof(ReadOptional), [parameter.Type], L, at, DefaultOf(parameter)),
        _ => Expression.Call(typeof(LuaStack), nameof(LuaStack.Read), [parameter.Type], L, at),
    };

    /// <summary>
    /// Reflection gives null for a struct's default value, hence Expression.Default. Convert covers
    /// a constant whose type differs from the parameter's, such as 5 for an int?.
    /// </summary>
    private static Expression DefaultOf(Parameter parameter) => parameter.Default is null
        ? Expression.Default(parameter.Type)
        : Expression.Convert(Expression.Constant(parameter.Default), parameter.Type);

    /// <summary>Finds a value of a span's kind, which the interpreter cannot hold.</summary>
    private sealed class SpanFinder : ExpressionVisitor
    {
        private bool _found;

        public static bool Holds(Expression expression)
        {
            var finder = new SpanFinder();
            finder.Visit(expression);
            return finder._found;
        }

        public override Expression? Visit(Expression? node)
        {
            // Once a span is found the flag stays set, and the walk goes no deeper.
            _found |= node?.Type.IsByRefLike == true;
            return _found ? node : base.Visit(node);
        }
    }
}
