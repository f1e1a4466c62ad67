namespace Velmora.Engine.Assets;

/// <summary>Folders laid over one another; where two hold the same content path, the later one wins.</summary>
internal sealed class FolderSource : IContentSource
{
    private static readonly EnumerationOptions VisibleFiles = new() { RecurseSubdirectories = true };

    private readonly Dictionary<string, string> _files = [];

    public FolderSource(IEnumerable<string> folders)
    {
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", VisibleFiles))
                _files[Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/')] = file;
        }
    }

    public IEnumerable<string> Paths => _files.Keys;

    public byte[] Read(string path) => File.ReadAllBytes(_files[path]);
}
