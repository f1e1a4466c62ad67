namespace Velmora.Engine.Assets;

/// <summary>One file of a bundle, and the assets made from it once they have been asked for.</summary>
internal sealed class ContentFile
{
    /// <summary>Marks a folder whose files serve the file beside it and are not offered by name.</summary>
    public const string PartsFolderEnding = ".parts";

    private readonly IContentSource _source;
    private readonly Importer? _importer;
    private ImportContext? _import;

    public ContentFile(Bundle bundle, IContentSource source, string path)
    {
        Bundle = bundle;
        _source = source;
        Path = path;
        Rank = Importers.IndexFor(path);
        _importer = Rank < 0 ? null : Importers.Table[Rank];
        Stem = path[..^(_importer?.Ending.Length ?? 0)];
        Name = Stem[(Stem.LastIndexOf('/') + 1)..];
    }

    public Bundle Bundle { get; }

    public string Path { get; }

    /// <summary>The path without its ending.</summary>
    public string Stem { get; }

    public string Name { get; }

    public int Rank { get; }

    public bool IsPart => Path.Contains(PartsFolderEnding + "/", StringComparison.OrdinalIgnoreCase);

    /// <summary>True while the importer runs, which a file sees of itself only through a circle of references.</summary>
    public bool IsImporting { get; private set; }

    public bool MayHold(Type type) => _importer is not null && Array.Exists(_importer.Yields, type.IsAssignableFrom);

    public byte[] Read() => AssetException.Guard(Path, () => _source.Read(Path));

    /// <summary>Imports the file, unless the assets of an earlier import are all still alive.</summary>
    public ImportContext Import()
    {
        if (_import is not null && _import.Assets.TrueForAll(asset => !asset.IsDestroyed))
            return _import;

        var import = _import = new ImportContext(this);
        IsImporting = true;
        try
        {
            return AssetException.Guard(Path, () =>
            {
                _importer?.Import(import);
                return import;
            });
        }
        catch (AssetException)
        {
            Forget(destroyAssets: true);
            throw;
        }
        finally
        {
            IsImporting = false;
        }
    }

    public void Forget(bool destroyAssets)
    {
        if (destroyAssets)
            _import?.Assets.ForEach(asset => asset.DestroyNow());

        _import = null;
    }
}
