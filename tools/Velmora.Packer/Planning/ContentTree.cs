using System.Text.Json;

namespace Velmora.Packer.Planning;

/// <summary>Several content folders laid over each other. As in the engine, paths are compared without regard to case.</summary>
internal sealed class ContentTree
{
    private static readonly EnumerationOptions VisibleFiles = new() { RecurseSubdirectories = true };

    private static readonly JsonReaderOptions LenientJson = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, ContentFile> _files = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="folders">A later folder's file hides an earlier one's. A folder that does not exist counts as empty.</param>
    public ContentTree(IReadOnlyList<string> folders)
    {
        foreach (string folder in folders.Where(Directory.Exists))
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*", VisibleFiles))
            {
                string path = Path.GetRelativePath(folder, file).Replace('\\', '/');
                _files[path] = new ContentFile(path, file, File.ReadAllBytes(file));
            }
        }

        if (_files.Count == 0)
        {
            throw new ContentException($"There is no content in {string.Join(" or ", folders)}.");
        }
    }

    public IEnumerable<ContentFile> Files => _files.Values.OrderBy(file => file.Path, StringComparer.Ordinal);

    public ContentFile? Find(string path) => _files.GetValueOrDefault(path);

    /// <summary>Supplies a generated file, unless the content has its own.</summary>
    public void AddDefault(ContentFile file) => _files.TryAdd(file.Path, file);

    /// <summary>
    /// The files that a file needs directly: its companion and, in JSON, every string that is a content path. Loading the
    /// file would tell the same, far more slowly; the content check does that.
    /// </summary>
    public IEnumerable<ContentFile> ReferencesOf(ContentFile file)
    {
        List<string> paths = file.Path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? PathsIn(file) : [];
        return paths.Append(file.Path + ".json").Select(Find).OfType<ContentFile>();
    }

    private static List<string> PathsIn(ContentFile file)
    {
        List<string> paths = [];
        ReadOnlySpan<byte> json = file.Bytes;
        var reader = new Utf8JsonReader(json.StartsWith("\uFEFF"u8) ? json["\uFEFF"u8.Length..] : json, LenientJson);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String && reader.GetString() is { } text && text.Contains('/'))
                {
                    paths.Add(text.Split('#')[0]);
                }
            }
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file.Source}:{e.LineNumber + 1}: {e.Message}");
        }

        return paths;
    }
}
