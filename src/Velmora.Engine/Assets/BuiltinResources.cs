using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

/// <summary>The assets that ship with the application, available before anything has been downloaded.</summary>
public static class BuiltinResources
{
    /// <summary>The content folder that resource paths start from.</summary>
    public const string Folder = "builtin/";

    private static readonly Dictionary<string, EngineObject> Added = new(StringComparer.OrdinalIgnoreCase);

    private static Bundle? _bundle;

    /// <summary>Names the bundle that holds the resources. It should be the first one opened.</summary>
    public static void Mount(Bundle bundle) => _bundle = bundle;

    /// <summary>Supplies a resource from code; it hides a file of the same path.</summary>
    public static void Add(string path, EngineObject asset) => Added[path] = asset;

    /// <summary>The resource at a path, given without its ending, or null.</summary>
    public static T? Load<T>(string path)
        where T : EngineObject => (T?)Load(path, typeof(T));

    public static EngineObject? Load(string path, Type? type = null)
    {
        type ??= typeof(EngineObject);
        if (Added.TryGetValue(path, out var added) && type.IsInstanceOfType(added))
            return added;

        return _bundle is not null && _bundle.FilesNamed(Folder + path).Any() ? _bundle.Load(Folder + path, type) : null;
    }

    /// <summary>Frees a resource that came from a file; the next load reads it again.</summary>
    public static void Unload(EngineObject? asset)
    {
        if (asset is not null && !Added.ContainsValue(asset))
            asset.DestroyNow();
    }

    internal static void Reset()
    {
        Added.Clear();
        _bundle = null;
    }
}
