using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Core;

public sealed partial class Transform
{
    private Transform? _parent;
    private List<Transform>? _children;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public Transform Root => _parent?.Root ?? this;

    /// <summary>Do not add, move or immediately destroy a child while walking it.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => _parent is null ? Name : $"{_parent.Path}/{Name}";

    /// <summary>The place among the parent's children; a value beyond either end means that end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;
            int index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;

            siblings.Remove(this);
            siblings.Insert(index, this);
            RaiseHierarchyChanged();
        }
    }

    /// <summary>The scene of a root; null on other objects and on the root of a template.</summary>
    internal Scene? RootScene { get; private set; }

    private List<Transform>? Siblings => _parent is null ? RootScene?.RootTransforms : _parent._children ??= [];

    public Transform GetChild(int index) =>
        (uint)index < ChildCount
            ? Children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"{Path} has no child {index}.");

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (_parent?.IsChildOf(ancestor) ?? false);

    /// <summary>Finds a child, or a descendant by a path of names, active or not. An empty path gives this object.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>A descendant that the content must provide; the exception names the missing path.</summary>
    public Transform Require(string path) => Find(path) ?? throw new InvalidOperationException($"{Path} has no child {path}.");

    /// <summary>The component of a descendant that the content must provide.</summary>
    public T Require<T>(string path)
        where T : class => Require(path).RequireComponent<T>();

    /// <summary>Finds a descendant at any depth by name, in pre-order.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in Children)
        {
            if ((child.Name == name ? child : child.FindDescendant(name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Makes this the last child of the parent, or a root of its present scene. A destroyed parent counts as none.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        parent = parent.IsAlive() ? parent : null;
        if (parent == _parent || SceneObject.DestructionBegun)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Path} cannot become a child of itself.");

        var oldParent = _parent;
        if (keepWorldPose)
            PlaceKeepingWorldPose(parent);
        else
            Place(parent, SceneObject.Scene);

        for (int i = 0; i < SceneObject.Components.Length; i++)
            SceneObject.Components[i].RaiseParentChanged(oldParent, keepWorldPose);
        RaiseHierarchyChanged();
        SceneObject.RefreshActivity(SceneObject);
    }

    /// <summary>Relinks the object without calling any hook. The scene counts only when there is no parent.</summary>
    internal void Place(Transform? parent, Scene? scene)
    {
        if (Siblings is { } siblings)
            siblings.RemoveAt(siblings.LastIndexOf(this));
        _parent?.SceneObject.NoteTreeEdit();
        _parent?.CountListeners(-_listeners);
        _parent = parent;
        _parent?.CountListeners(_listeners);
        RootScene = parent is null ? scene : null;
        Siblings?.Add(this);
        SceneObject.NoteTreeEdit();
        _store?.NoteLayoutChanged();
        MarkMoved();
    }

    private void PlaceKeepingWorldPose(Transform? parent)
    {
        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        Place(parent, SceneObject.Scene);
        SetPositionAndRotation(position, rotation);
        LocalScale = Vector3.One;
        LocalScale = Unscale(scale, LossyScale);
    }

    private void RaiseHierarchyChanged()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;

        for (int i = 0; i < SceneObject.Components.Length; i++)
            SceneObject.Components[i].RaiseIfCreated(Hook.HierarchyChanged);
        for (int i = 0; i < ChildCount; i++)
            Children[i].RaiseHierarchyChanged();
    }
}
