using System.Globalization;
using System.Text;

namespace Velmora.Scenarios.Running;

/// <summary>
/// What a failed scenario leaves behind. A run that fails by chance may not fail again, so its folder outlives the next run of
/// the same scenario, and the console, which is all that some machines keep, shows the end of its logs.
/// </summary>
public static class ScenarioEvidence
{
    private const string FailureFile = "failure.txt";
    private const int KeptFailures = 5, ShownLogLines = 40;

    public static string FailedFolder => Path.Combine(Repository.Artifacts, "scenarios-failed");

    /// <summary>
    /// Empties the scenario's folder for a new run, moving a failed run's folder aside rather than deleting it.
    /// </summary>
    public static void ClearAway(string name)
    {
        string folder = ScenarioProcess.FolderOf(name), failure = Path.Combine(folder, FailureFile);
        if (!Directory.Exists(folder))
            return;
        if (!File.Exists(failure))
        {
            Directory.Delete(folder, recursive: true);
            return;
        }

        Directory.CreateDirectory(FailedFolder);
        string stamp = File.GetLastWriteTimeUtc(failure).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = Path.Combine(FailedFolder, $"{name}-{stamp}");
        for (int copy = 2; Directory.Exists(kept); copy++)
            kept = Path.Combine(FailedFolder, $"{name}-{stamp}-{copy}");
        Directory.Move(folder, kept);
        Prune(name);
    }

    /// <summary>Marks the folder as that of a failed run, and describes what it holds.</summary>
    public static string Keep(string name, string failure)
    {
        string folder = ScenarioProcess.FolderOf(name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FailureFile), failure + "\n");

        string[] logs = FilesIn(folder, "*.log"), pictures = FilesIn(folder, "*.png");
        var text = new StringBuilder();
        void Line(string line) => text.AppendLine(line);

        Line($"  kept in {InCheckout(folder)}; the next run of {name} moves it to {InCheckout(FailedFolder)}");
        Line($"  logs: {string.Join(", ", logs)}");
        Line($"  pictures: {(pictures.Length > 0 ? string.Join(", ", pictures) : "none")}");
        foreach (string log in logs)
        {
            string[] lines = File.ReadAllLines(Path.Combine(folder, log));
            Line($"  the last {Math.Min(lines.Length, ShownLogLines)} of {lines.Length} lines of {log}:");
            foreach (string line in lines.TakeLast(ShownLogLines))
                Line($"    {line}");
        }

        return text.ToString().TrimEnd();
    }

    private static string[] FilesIn(string folder, string pattern) =>
        [.. new DirectoryInfo(folder).EnumerateFiles(pattern).Select(file => file.Name).Order(StringComparer.Ordinal)];

    private static string InCheckout(string path) => Path.GetRelativePath(Repository.Root, path);

    /// <summary>Keeps only the latest few failed runs of a scenario.</summary>
    private static void Prune(string name)
    {
        var older = new DirectoryInfo(FailedFolder).EnumerateDirectories($"{name}-*")
            .Where(kept => kept.Name.Length > name.Length + 1 && char.IsAsciiDigit(kept.Name[name.Length + 1]))
            .OrderByDescending(kept => kept.Name, StringComparer.Ordinal)
            .Skip(KeptFailures);
        foreach (var kept in older)
            kept.Delete(recursive: true);
    }
}
