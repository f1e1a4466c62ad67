/*
 * Lets managed code call a Lua function through an ordinary delegate. ReadPlain asks the state's
 * callback cache for the delegate, and only on a miss does the compiled adapter wrap the function.
 * Each call of the delegate then begins a LuaCall, pushes the arguments, runs it, reads any result
 * and disposes it.
 */
using System.Linq.Expressions;
using System.Reflection;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>Turns a Lua function into a delegate whose calls are reported calls.</summary>
internal sealed class DelegateConverter<T> : ObjectConverter<T>
    where T : Delegate
{
    private readonly Lazy<Func<LuaFunction, T>> _adapt = new(CompileAdapter);

    public override string Name => "function";

    /// <summary>
    /// Good rather than Exact, so that an overload taking a LuaFunction wins for a plain function.
    /// </summary>
    protected override Fit MatchPlain(nint L, int index) => lua_isfunction(L, index) ? Fit.Good : Fit.None;

    protected override T ReadPlain(nint L, int index) => LuaState.From(L).Callbacks.Get(L, index, _adapt.Value);

    private static Func<LuaFunction, T> CompileAdapter()
    {
        MethodInfo signature = typeof(T).GetMethod(nameof(Action.Invoke))!;
        ParameterExpression function = Expression.Parameter(typeof(LuaFunction));
        ParameterExpression call = Expression.Variable(typeof(LuaCall));
        ParameterExpression[] arguments = [.. signature.GetParameters().Select(p => Expression.Parameter(p.ParameterType))];

        List<Expression> steps = [.. arguments.Select(a => Expression.Call(call, nameof(LuaCall.Push), [a.Type], a))];
        // The success flag can be ignored: a failed run leaves no results, so Result gives the
        // default.
        steps.Add(Expression.Call(call, nameof(LuaCall.Run), null));
        if (signature.ReturnType != typeof(void))
        {
            steps.Add(Expression.Call(call, nameof(LuaCall.Result), [signature.ReturnType], Expression.Constant(1)));
        }

        Expression body = Expression.Block(
            [call],
            Expression.Assign(call, Expression.Call(function, nameof(LuaFunction.Begin), null)),
            Expression.TryFinally(
                Expression.Block(signature.ReturnType, steps),
                Expression.Call(call, nameof(LuaCall.Dispose), null)));
        // The inner lambda captures the LuaFunction, so a live delegate keeps its Lua function
        // referenced.
        return Expression.Lambda<Func<LuaFunction, T>>(Expression.Lambda<T>(body, arguments), function).Compile();
    }
}
