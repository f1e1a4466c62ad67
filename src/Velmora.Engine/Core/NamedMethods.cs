/*
 * Resolves a method by name, and by the type of its optional argument, through reflection, and
 * calls it on the component. TryCall looks in the cache first and asks Find only for a new key; a
 * miss is cached as null, so an absent name is searched for once.
 */
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>Finds the methods that messages, clip events and delayed calls name.</summary>
internal static class NamedMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type Owner, string Name, Type? Argument), Target?> Known = [];

    public static bool TryCall(Component component, string name, object? argument)
    {
        var key = (Owner: component.GetType(), Name: name, Argument: argument?.GetType());
        if (!Known.TryGetValue(key, out var target))
            Known[key] = target = Find(key.Owner, name, key.Argument);
        if (target is null)
            return false;

        try
        {
            _ = target.TakesArgument ? target.Method.Invoke(component, argument) : target.Method.Invoke(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        // True means that a method was found, even if it threw; callers use false to report a
        // missing name.
        return true;
    }

    private static Target? Find(Type owner, string name, Type? argument)
    {
        // The engine's own methods are out of reach, because the name may come from content.
        for (var type = owner; type is not null && type != typeof(Component); type = type.BaseType)
        {
            // Among the fits in one type, the parameter count closest to what was passed wins:
            // with an argument, M(int) beats M(); without one, M() beats M(string). A more derived
            // type's fit wins over both, since the search starts there.
            var method = type.GetMethods(Declared)
                .Where(m => m.Name == name && !m.IsGenericMethod && Accepts(m.GetParameters(), argument))
                .MinBy(m => Math.Abs(m.GetParameters().Length - (argument is null ? 0 : 1)));
            if (method is not null)
                return new(MethodInvoker.Create(method), method.GetParameters().Length == 1);
        }

        return null;
    }

    /// <summary>
    /// A missing argument is passed as null, which a value-type parameter cannot take.
    /// </summary>
    private static bool Accepts(ParameterInfo[] parameters, Type? argument) => parameters switch
    {
        [] => true,
        [var only] => argument is null ? !only.ParameterType.IsValueType : only.ParameterType.IsAssignableFrom(argument),
        _ => false,
    };

    private sealed record Target(MethodInvoker Method, bool TakesArgument);
}
