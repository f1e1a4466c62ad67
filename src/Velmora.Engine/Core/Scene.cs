namespace Velmora.Engine.Core;

/// <summary>A named set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>A copy of the list of root objects, inactive ones included.</summary>
    public SceneObject[] Roots => [.. RootTransforms.Select(root => root.SceneObject)];

    internal List<Transform> RootTransforms { get; } = [];

    public SceneObject? FindRoot(string name) => RootTransforms.Find(root => root.Name == name)?.SceneObject;

    internal void DestroyRoots()
    {
        // A destroy hook may create further roots.
        while (RootTransforms.Exists(root => !root.SceneObject.DestructionBegun))
        {
            foreach (var root in Roots)
                root.DestroyNow();
        }
    }
}
