/*
 * Pairs each member with a parameter list and a function that builds the expression using it.
 * ThunkCompiler reads the Lua arguments in the order of that list and hands the function one
 * expression for each parameter, so the list and the indexes used in the function must change
 * together.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Velmora.Lua.Binding;

/// <summary>
/// Describes each kind of member as an <see cref="Overload"/>, with the arguments that Prelude.lua passes for it.
/// </summary>
internal static class Overloads
{
    /// <summary>
    /// Fills the first argument of a static setter, so that the value is the second one, as it is
    /// for an instance setter. The setter's body ignores it.
    /// </summary>
    private static readonly Parameter ClassTable = new("class", typeof(Type));

    public static Overload Method(Type owner, MethodInfo method)
    {
        Parameter[] declared = ParametersOf(method);
        return Call(method, method.IsStatic ? declared : [Parameter.Self(owner), .. declared]);
    }

    /// <summary>A static method whose first parameter is the object.</summary>
    public static Overload Extension(MethodInfo method)
    {
        // Only the first parameter changes its role: (T x, int n) becomes self of type T and then
        // n. The method remains static, so Call passes self as an ordinary argument.
        Parameter[] declared = ParametersOf(method);
        return Call(method, [Parameter.Self(declared[0].Type), .. declared[1..]]);
    }

    public static Overload Constructor(Type owner, ConstructorInfo constructor) =>
        new(owner.Name, ParametersOf(constructor), owner, a => Expression.New(constructor, Adapt(constructor, a)));

    public static Overload DefaultConstructor(Type owner) => new(owner.Name, [], owner, _ => Expression.New(owner));

    public static Overload Getter(Type owner, MemberInfo member, Type type, bool isStatic) => isStatic
        ? new(member.Name, [], type, _ => Expression.MakeMemberAccess(null, member))
        : new(member.Name, [Parameter.Self(owner)], type, a => Expression.MakeMemberAccess(a[0], member));

    /// <summary>
    /// With a struct as self, the assignment changes only the thunk's local; ThunkCompiler stores
    /// it back afterwards.
    /// </summary>
    public static Overload Setter(Type owner, MemberInfo member, Type type, bool isStatic) => new(
        member.Name,
        [isStatic ? ClassTable : Parameter.Self(owner), new("value", type)],
        typeof(void),
        a => Expression.Assign(Expression.MakeMemberAccess(isStatic ? null : a[0], member), a[1]));

    /// <summary>
    /// Each read of the event makes a new LuaEvent around the same EventInfo. The first constructor
    /// is the only one that LuaEvent has.
    /// </summary>
    public static Overload Event(Type owner, EventInfo source, Type handler, bool isStatic)
    {
        Type type = typeof(LuaEvent<>).MakeGenericType(handler);
        return new(source.Name, isStatic ? [] : [Parameter.Self(owner)], type, a => Expression.New(
            type.GetConstructors()[0], Expression.Constant(source), isStatic ? Expression.Constant(null) : a[0]));
    }

    /// <summary>Turns a method of (object, key, value) into a setter of (object, value, key).</summary>
    public static Overload ItemSetter(Overload method) => new(
        method.Name,
        [method.Parameters[0], method.Parameters[2], method.Parameters[1]],
        typeof(void),
        a => method.Build([a[0], a[2], a[1]]));

    /// <summary>
    /// For an instance method a[0] is the receiver, so the declared parameters line up with a[1..];
    /// for a static one they line up with all of a.
    /// </summary>
    private static Overload Call(MethodInfo method, Parameter[] parameters) =>
        new(method.Name, parameters, method.ReturnType, a =>
        method.IsStatic ? Expression.Call(method, Adapt(method, a)) : Expression.Call(a[0], method, Adapt(method, a[1..])));

    /// <summary>Scripts give a string where a method takes a span of characters.</summary>
    private static IEnumerable<Expression> Adapt(MethodBase method, Expression[] arguments) => arguments.Zip(
        method.GetParameters(),
        (argument, p) => p.ParameterType.IsByRefLike ? Expression.Convert(argument, p.ParameterType) : argument);

    private static Parameter[] ParametersOf(MethodBase method) => Array.ConvertAll(method.GetParameters(), Parameter.From);
}
