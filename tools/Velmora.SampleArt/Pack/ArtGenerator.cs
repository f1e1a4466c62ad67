using System.Text;

namespace Velmora.SampleArt.Pack;

/// <summary>Runs every art module and brings a folder up to date with what they made.</summary>
public static class ArtGenerator
{
    /// <summary>Lists what the last run wrote, so that only such files are ever deleted.</summary>
    private const string ListName = ".generated";

    /// <summary>Every file of the sample art, by content path.</summary>
    public static SortedDictionary<string, byte[]> Build()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var pack = new ArtPack(files.Add);
        var modules = typeof(IArtModule).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IArtModule)));
        foreach (var module in modules.OrderBy(type => type.FullName, StringComparer.Ordinal).Select(pack.Require).ToList())
            module.Finish(pack);
        return files;
    }

    /// <summary>Files that are already right are left untouched; those that no module makes any more are removed.</summary>
    public static (int Files, int Changed) Generate(string folder)
    {
        var files = Build();
        string list = Path.Combine(folder, ListName);
        int removed = RemoveStale(folder, File.Exists(list) ? File.ReadLines(list).Except(files.Keys) : []);
        WriteIfChanged(list, Encoding.UTF8.GetBytes(string.Join('\n', files.Keys)));
        return (files.Count, removed + files.Count(file => WriteIfChanged(Path.Combine(folder, file.Key), file.Value)));
    }

    private static int RemoveStale(string folder, IEnumerable<string> paths)
    {
        string inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var stale = paths.Select(path => Path.GetFullPath(path, inside))
            .Where(file => file.StartsWith(inside) && File.Exists(file)).ToList();
        stale.ForEach(File.Delete);
        return stale.Count;
    }

    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;

        file.Directory?.Create();
        File.WriteAllBytes(path, bytes);
        return true;
    }
}
