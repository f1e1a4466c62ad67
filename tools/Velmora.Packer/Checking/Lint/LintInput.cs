using Velmora.Packer.Planning;

namespace Velmora.Packer.Checking.Lint;

/// <summary>A text file of the content: its content path, where it was read from (for messages) and its text.</summary>
public sealed record LintFile(string Path, string Source, string Text);

/// <summary>What the lint passes read: the scripts, the tables and the names of the bundles that the pack holds.</summary>
public sealed record LintInput(IReadOnlyList<LintFile> Scripts, IReadOnlyList<LintFile> Tables, IReadOnlySet<string> Bundles)
{
    internal static LintInput From(PackPlan plan)
    {
        var bytes = plan.OfKind(PackageKind.Bytes).SelectMany(package => package.Files).ToList();
        return new(
            TextsEndingIn(bytes, ".lua"),
            TextsEndingIn(bytes, ".csv"),
            plan.OfKind(PackageKind.Bundle).Select(package => package.Name).ToHashSet(StringComparer.OrdinalIgnoreCase));
    }

    private static List<LintFile> TextsEndingIn(IEnumerable<ContentFile> files, string ending) =>
        [.. files.Where(file => file.Path.EndsWith(ending)).Select(file => new LintFile(file.Path, file.Source, file.Text))];
}
