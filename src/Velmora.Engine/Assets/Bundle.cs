namespace Velmora.Engine.Assets;

/// <summary>
/// An open set of content files, whose assets are made when first asked for. A fault in the content is logged, with the
/// file's path, and the load gives nothing.
/// </summary>
public sealed partial class Bundle
{
    private static readonly List<Bundle> Open = [];

    private readonly Dictionary<string, ContentFile> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ContentFile> _files;

    internal Bundle(string name, IContentSource source)
    {
        Name = name;
        _files = [.. source.Paths.Order(StringComparer.Ordinal).Select(path => new ContentFile(this, source, path))];
        _files.ForEach(file => _byPath[file.Path] = file);
        Open.Add(this);
    }

    public string Name { get; }

    internal static int OpenCount => Open.Count;

    /// <summary>The content paths of all files, in order.</summary>
    public IEnumerable<string> Paths => _files.Select(file => file.Path);

    public static Bundle? LoadFromFile(string path)
    {
        Bundle? bundle = null;
        LoadOperation.Attempt(() => bundle = new Bundle(path, ZipSource.Read(path, null)));
        return bundle;
    }

    public static BundleRequest LoadFromFileAsync(string path) => new(path);

    public static Bundle? LoadFromBytes(string name, byte[] zip)
    {
        Bundle? bundle = null;
        LoadOperation.Attempt(() => bundle = new Bundle(name, AssetException.Guard(name, () => new ZipSource(zip, name))));
        return bundle;
    }

    /// <summary>Opens plain folders as one bundle; a later folder's file hides an earlier one's.</summary>
    public static Bundle FromFolders(params string[] folders) => new(string.Join(", ", folders), new FolderSource(folders));

    /// <summary>Frees what is left of assets that neither an open bundle nor anything else refers to.</summary>
    public static LoadOperation UnloadUnusedAssets() => LoadOperation.NextFrame(GC.Collect);

    /// <summary>Loads a file as the game would and lists the other files that it needs directly.</summary>
    /// <exception cref="AssetException">The file, or one that it needs, is missing or at fault.</exception>
    public IReadOnlyCollection<string> ReferencesOf(string path) =>
        (FileAt(path) ?? throw new AssetException(path, $"There is no such file in {Name}.")).Import().References;

    /// <summary>Loads a file as the game would and lists what in it the game leaves out, each naming the file.</summary>
    /// <exception cref="AssetException">The file, or one that it needs, is missing or at fault.</exception>
    public IEnumerable<string> OmissionsOf(string path) =>
        (FileAt(path) ?? throw new AssetException(path, $"There is no such file in {Name}.")).Import().Omissions
            .Select(omission => $"{path}: {omission}");

    /// <summary>Closes the bundle. Assets already taken from it stay usable unless they are destroyed with it.</summary>
    public void Unload(bool destroyAssets)
    {
        // A loop, not a lambda that would capture the flag: a model's bundle is let go in the middle of play.
        foreach (var file in _files)
            file.Forget(destroyAssets);
        _files.Clear();
        _byPath.Clear();
        Open.Remove(this);
    }

    internal static void UnloadAll()
    {
        while (Open.Count > 0)
            Open[^1].Unload(destroyAssets: true);
    }

    /// <summary>Newest first, so that downloaded content hides the built-in resources, which are opened before it.</summary>
    internal static ContentFile? FindInOpenBundles(Func<Bundle, ContentFile?> find) =>
        Enumerable.Reverse(Open).Select(find).FirstOrDefault(file => file is not null);

    internal static bool SameName(string first, string second) => first.Equals(second, StringComparison.OrdinalIgnoreCase);

    internal ContentFile? FileAt(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>The files that go by a name: an asset's name, or a content path with or without its ending.</summary>
    internal IEnumerable<ContentFile> FilesNamed(string name) => _files
        .Where(file => SameName(file.Path, name) || SameName(file.Stem, name) || (!file.IsPart && SameName(file.Name, name)))
        .OrderBy(file => file.Rank);
}
