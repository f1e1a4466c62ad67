using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

/// <summary>
/// Opens the scene files of the open bundles and the built-in resources. A scene that is missing or at fault is logged,
/// and the loaded scenes stay as they were.
/// </summary>
public static class SceneLoader
{
    public static Scene? Load(string name, bool additive = false)
    {
        Scene? scene = null;
        LoadOperation.Attempt(() => scene = Open(name, additive));
        return scene;
    }

    public static LoadOperation LoadAsync(string name, bool additive = false) =>
        LoadOperation.NextFrame(() => Open(name, additive));

    public static LoadOperation UnloadAsync(string name) => LoadOperation.NextFrame(() =>
    {
        if (Scenes.Find(name) is { } scene)
            Scenes.Unload(scene);
    });

    private static Scene Open(string name, bool additive)
    {
        var file = Bundle.FindInOpenBundles(bundle => bundle.FilesNamed(name).FirstOrDefault(IsScene))
            ?? throw new AssetException(name, "No open bundle holds this scene.");
        var roots = Cloner.Clone((SceneObject)file.Import().Assets[0]).Transform.Children.ToArray();
        return Scenes.Open(file.Name, roots.Select(root => root.SceneObject), additive);
    }

    private static bool IsScene(ContentFile file) => file.Path.EndsWith(SceneFile.Ending, StringComparison.OrdinalIgnoreCase);
}
