/*
 * Creates one instance of each concrete ILintPass class in the assembly and chains their faults in
 * ordinal order of class name, so the report's order is stable.
 */
namespace Velmora.Packer.Checking.Lint;

/// <summary>Finds the lint passes of this assembly and runs them all.</summary>
public static class LintPasses
{
    /// <summary>
    /// A pass needs a public constructor without parameters, or building this list throws.
    /// </summary>
    public static IReadOnlyList<ILintPass> All { get; } =
    [
        .. typeof(ILintPass).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(ILintPass)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (ILintPass)Activator.CreateInstance(type)!),
    ];

    public static IEnumerable<string> Run(LintInput content) => All.SelectMany(pass => pass.Check(content));
}
