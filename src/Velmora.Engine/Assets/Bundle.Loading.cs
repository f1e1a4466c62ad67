using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>The asset of that name and type, or null. Sprites of an atlas are found by their own names too.</summary>
    public T? Load<T>(string name)
        where T : EngineObject => (T?)Load(name, typeof(T));

    public EngineObject? Load(string name, Type type) => Now(() => Named(name, type)).FirstOrDefault();

    public AssetRequest LoadAsync<T>(string name)
        where T : EngineObject => LoadAsync(name, typeof(T));

    public AssetRequest LoadAsync(string name, Type type) => new(() => Named(name, type));

    public T[] LoadAll<T>()
        where T : EngineObject => [.. LoadAll(typeof(T)).Cast<T>()];

    public EngineObject[] LoadAll(Type type) => Now(() => [.. AllOf(type)]);

    public AssetRequest LoadAllAsync<T>()
        where T : EngineObject => LoadAllAsync(typeof(T));

    public AssetRequest LoadAllAsync(Type type) => new(() => [.. AllOf(type)]);

    /// <summary>Everything in the file of that name: for an atlas, its texture, itself and its sprites.</summary>
    public EngineObject[] LoadWithSubAssets(string name) => Now(() => WholeFile(name));

    public AssetRequest LoadWithSubAssetsAsync(string name) => new(() => WholeFile(name));

    private static EngineObject[] Now(Func<EngineObject[]> load)
    {
        EngineObject[] assets = [];
        LoadOperation.Attempt(() => assets = load());
        return assets;
    }

    private static IEnumerable<EngineObject> AssetsOf(IEnumerable<ContentFile> files, Type type) =>
        files.Where(file => file.MayHold(type)).SelectMany(file => file.Import().Assets).Where(type.IsInstanceOfType);

    private EngineObject[] Named(string name, Type type)
    {
        var asset = AssetsOf(FilesNamed(name), type).FirstOrDefault();

        // A template is always a file of its own, so looking inside the other files would load them all for nothing.
        if (asset is null && type != typeof(SceneObject))
            asset = AllOf(type).FirstOrDefault(inner => SameName(inner.Name, name));

        return asset is null ? [] : [asset];
    }

    private IEnumerable<EngineObject> AllOf(Type type) => AssetsOf(_files.Where(file => !file.IsPart), type);

    private EngineObject[] WholeFile(string name) => [.. AssetsOf(FilesNamed(name), typeof(EngineObject))];
}
