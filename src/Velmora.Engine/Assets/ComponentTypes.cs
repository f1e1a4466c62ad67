using System.Reflection;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

/// <summary>The component types that content may name, by their full names. Content can create nothing else.</summary>
public static class ComponentTypes
{
    private static readonly HashSet<Assembly> Searched = [];
    private static readonly Dictionary<string, Type> ByName = [];

    /// <summary>Assemblies already in use are found unasked; a tool that has not yet touched the game's must name it.</summary>
    public static void Register(Assembly assembly)
    {
        if (!Searched.Add(assembly))
            return;

        foreach (var type in assembly.GetTypes())
        {
            if (type is { IsAbstract: false, ContainsGenericParameters: false, FullName: { } name }
                && type.IsSubclassOf(typeof(Component)))
            {
                ByName[name] = type;
            }
        }
    }

    public static Type? Find(string fullName)
    {
        if (!ByName.ContainsKey(fullName))
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(MayHoldComponents))
                Register(assembly);
        }

        return ByName.GetValueOrDefault(fullName);
    }

    private static bool MayHoldComponents(Assembly assembly)
    {
        var engine = typeof(Component).Assembly;
        return assembly == engine || assembly.GetReferencedAssemblies().Any(used => used.Name == engine.GetName().Name);
    }
}
