namespace Velmora.Engine.Core;

/// <summary>The loaded scenes. New objects go to the active one.</summary>
public static class Scenes
{
    private static readonly List<Scene> LoadedScenes = [new("")];

    /// <summary>Raised once the objects of an opened scene have had their create hooks.</summary>
    public static event Action<Scene>? Opened;

    public static event Action<Scene>? ActiveChanged;

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    public static Scene Active
    {
        get;
        set
        {
            if (field == value || !value.IsLoaded)
                return;
            field = value;
            ActiveChanged?.Invoke(value);
        }
    } = LoadedScenes[0];

    /// <summary>Holds the objects that outlive every scene change.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    public static Scene? Find(string name) => LoadedScenes.Find(scene => scene.Name == name);

    /// <summary>
    /// Brings template trees to life as a new scene. Unless it is additive it replaces all others and becomes the active one.
    /// </summary>
    public static Scene Open(string name, IEnumerable<SceneObject> roots, bool additive = false)
    {
        var scene = new Scene(name);
        Scene[] replaced = additive ? [] : [.. LoadedScenes];
        LoadedScenes.Add(scene);
        foreach (var old in replaced)
            Unload(old);
        if (!additive)
            Time.MarkSceneLoad();

        foreach (var root in roots)
            root.Transform.Place(parent: null, scene);
        SceneObject.RefreshActivity(scene.Roots);
        Opened?.Invoke(scene);
        return scene;
    }

    /// <summary>Destroys a scene's objects at once. An empty scene takes the place of the last one.</summary>
    public static void Unload(Scene scene)
    {
        if (!LoadedScenes.Contains(scene))
            return;

        scene.DestroyRoots();
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (LoadedScenes.Count == 0)
            LoadedScenes.Add(new(""));
        if (Active == scene)
            Active = LoadedScenes[^1];
    }

    /// <summary>The components of a type on all active objects. It walks every scene: not for each frame.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots().Where(root => includeInactive || root.SceneObject.ActiveSelf))
            root.SceneObject.CollectComponents(found, includeInactive);
        return found;
    }

    internal static IEnumerable<Transform> AllRoots() =>
        LoadedScenes.Prepend(Persistent).SelectMany(scene => scene.RootTransforms);

    internal static void Clear()
    {
        Open("", []);
        Persistent.DestroyRoots();
        Active.DestroyRoots();
    }
}
