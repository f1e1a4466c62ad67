using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Core;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>
    /// Changes whenever this object or one below it gains or loses a component, a child or a parent, or is switched on or off,
    /// so that a list of what lies in its tree can be kept until the next such change. An edit elsewhere leaves it alone: a
    /// counter shared by every tree made each crowd's figures walk their trees again whenever any object anywhere went.
    /// </summary>
    internal int TreeEdits { get; private set; }

    /// <summary>In the order of adding, the transform first. Do not add or destroy one while walking it.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type} is not a component that can be added.", nameof(type));
        if (DestructionBegun)
            throw new InvalidOperationException($"{this} has been destroyed.");

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        component.FollowActivity();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of a class, base class or interface.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>A component that the content must provide; the exception names the object that lacks it.</summary>
    public T RequireComponent<T>()
        where T : class => GetComponent<T>() ?? throw new InvalidOperationException($"{Transform.Path} has no {typeof(T).Name}.");

    public T[] GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>Searches this object, active or not, and then its descendants in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.ActiveSelf)
                && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Searches this object and then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if ((includeInactive || node.SceneObject.ActiveInHierarchy) && node.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <inheritdoc cref="GetComponentInChildren"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var found = new ScratchList<T>();
        CollectComponents(found.Items, includeInactive);
        return [.. found.Items];
    }

    /// <summary>As <see cref="GetComponentsInChildren"/>, appending to a list that the caller reuses.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.CollectComponents(found, includeInactive);
        }
    }

    /// <summary>
    /// Clones this tree deeply, with the same local pose, under the parent or as a root of the active scene.
    /// References within the tree lead to the copies.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => Enliven(Cloner.Clone(this), parent);

    /// <summary>Clones this tree at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(this);
        copy.Transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        copy.Transform.LocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        return Enliven(copy, parent);
    }

    internal void Detach(Component component)
    {
        _components.Remove(component);
        NoteTreeEdit();
    }

    /// <summary>Marks this object's tree and the trees of all its ancestors as edited.</summary>
    internal void NoteTreeEdit()
    {
        for (SceneObject? edited = this; edited is not null; edited = edited.Transform.Parent?.SceneObject)
            edited.TreeEdits = unchecked(edited.TreeEdits + 1);
    }

    private static SceneObject Enliven(SceneObject copy, Transform? parent)
    {
        copy.Name += "(Clone)";
        if (parent is null)
            copy.MoveToScene(Scenes.Active);
        else
            copy.Transform.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    private void Attach(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
        NoteTreeEdit();
    }
}
