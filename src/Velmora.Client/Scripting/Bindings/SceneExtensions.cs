namespace Velmora.Client.Scripting.Bindings;

/// <summary>The engine's generic look-ups in a form that scripts can call: <c>panel:Get("Title", Text)</c>.</summary>
internal static class SceneExtensions
{
    public static Component GetOrAddComponent(this SceneObject owner, Type type) =>
        owner.GetComponent(type) ?? owner.AddComponent(type);

    public static Component? GetComponent(this Component sibling, Type type) => sibling.SceneObject.GetComponent(type);

    public static Component? GetComponentInChildren(this SceneObject root, Type type, bool includeInactive = false) =>
        root.GetComponentsInChildren(type, includeInactive).FirstOrDefault();

    public static Component[] GetComponentsInChildren(this SceneObject root, Type type, bool includeInactive = false) =>
        Array.FindAll(root.GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    public static Component? GetComponentInParent(this SceneObject child, Type type) =>
        child.GetComponent(type) ?? child.Transform.Parent?.SceneObject.GetComponentInParent(type);

    /// <summary>The descendant at a path; an error names the path when there is none.</summary>
    public static SceneObject Get(this SceneObject root, string path) => root.Transform.Require(path).SceneObject;

    /// <summary>A component of the descendant at a path; an error names what is missing.</summary>
    public static Component Get(this SceneObject root, string path, Type type) =>
        root.Get(path).GetComponent(type) ?? throw new LuaException($"'{path}' under '{root.Name}' has no {type.Name}");

    public static Transform[] GetChildren(this Transform parent) => parent.Children.ToArray();
}
