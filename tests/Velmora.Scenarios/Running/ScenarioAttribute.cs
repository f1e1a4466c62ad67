using System.Reflection;

namespace Velmora.Scenarios.Running;

/// <summary>Names a <see cref="Scenario"/> class for the command line and for its folder of pictures.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScenarioAttribute(string name) : Attribute
{
    public static SortedDictionary<string, Type> All { get; } = new(
        typeof(Scenario).Assembly.GetTypes()
            .SelectMany(type => type.GetCustomAttributes<ScenarioAttribute>(inherit: false), (type, mark) => (mark.Name, type))
            .ToDictionary());

    public string Name => name;
}
