using Velmora.Engine.Core;

namespace Velmora.Engine.UI.Events;

/// <summary>A call saved in a template: a method of a component, by name.</summary>
[Record]
public sealed class WiredCall
{
    public Component? Target;
    public string Method = "";

    /// <summary>A fixed text or whole number to pass. Without one the method takes the event's value, or nothing.</summary>
    public string? Argument;

    internal void Invoke(object? eventValue)
    {
        if (!Target.IsAlive() || NamedMethods.TryCall(Target, Method, Argument ?? eventValue))
            return;
        if (!int.TryParse(Argument, out var number) || !NamedMethods.TryCall(Target, Method, number))
            Log.Error($"{Target} has no method {Method} that fits the event wired to it.");
    }
}
