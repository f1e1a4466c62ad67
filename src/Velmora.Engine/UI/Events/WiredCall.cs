using System.Reflection;

namespace Velmora.Engine.UI;

/// <summary>A call saved in a template: a public method of a component, by name.</summary>
[Record]
public sealed class WiredCall
{
    public Component? Target;
    public string Method = "";

    /// <summary>A fixed text, number or flag to pass. Without one the method takes the event's value, or nothing.</summary>
    public string? Argument;

    internal void Invoke(object? eventValue)
    {
        if (!Target.IsAlive())
            return;

        foreach (var method in Target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name == Method && ArgumentsFor(method.GetParameters(), eventValue) is { } arguments)
            {
                method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
                return;
            }
        }

        Log.Error($"{Target.GetType().Name} on '{Target.SceneObject.Name}' has no method '{Method}' that fits its wired event.");
    }

    private object?[]? ArgumentsFor(ParameterInfo[] parameters, object? eventValue) => parameters switch
    {
        [] when Argument == null => [],
        [var only] when Argument != null => [Convert.ChangeType(Argument, only.ParameterType)],
        [var only] when only.ParameterType.IsInstanceOfType(eventValue) => [eventValue],
        _ => null,
    };
}
