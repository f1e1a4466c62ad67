namespace Velmora.Engine.Core;

/// <summary>A node of the scene graph: a name, a layer, a <see cref="Transform"/> and components.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const int LayerCount = 32;
    public const string Untagged = "Untagged";

    /// <summary>Makes an active object at its parent's origin, or as a root of the active scene.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(name, parent, Scenes.Active) => ActiveInHierarchy = CanBeActive;

    private SceneObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Attach(Transform);
        Transform.Place(parent, scene);
    }

    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)LayerCount, nameof(Layer));
            if (field == value)
                return;
            field = value;
            for (int i = 0; i < _components.Count; i++)
                _components[i].RaiseIfCreated(Hook.LayerChanged);
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, under active ancestors only, and in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Null for the objects of a template.</summary>
    public Scene? Scene => Transform.Root.RootScene;

    /// <summary>Part of a tree that is in no scene: no hook runs on it, and it serves to be cloned.</summary>
    public bool IsTemplate => Scene is null && !IsDestroyed;

    private bool CanBeActive =>
        ActiveSelf && !DestructionBegun && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? Transform.RootScene is not null);

    public static SceneObject CreateTemplate(string name) => new(name, parent: null, scene: null);

    /// <summary>
    /// Finds an active object by name or by a path of names, which begins at a root only if it starts with '/'.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        string[] names = path.TrimStart('/').Split('/', 2);
        var starts = path.StartsWith('/') ? Scenes.AllRoots() : Scenes.AllRoots().Concat(Scenes.FindAll<Transform>());
        return starts.Where(start => start.Name == names[0])
            .Select(start => (names.Length == 1 ? start : start.Find(names[1]))?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    public static SceneObject? FindWithTag(string tag) =>
        Scenes.FindAll<Transform>().Find(t => t.SceneObject.Tag == tag)?.SceneObject;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        NoteTreeEdit();
        RefreshActivity(this);
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Lets the whole tree that this object belongs to outlive scene changes.</summary>
    public void MakePersistent() => Transform.Root.SceneObject.MoveToScene(Scenes.Persistent);

    /// <summary>Makes the object a root of the scene, where it stands.</summary>
    public void MoveToScene(Scene scene)
    {
        Transform.SetParent(null);
        Transform.Place(parent: null, scene);
        RefreshActivity(this);
    }

    /// <summary>Calls the named method on each component that has it. False when none has.</summary>
    public bool SendMessage(string method, object? argument = null)
    {
        using var receivers = new ScratchList<Component>();
        receivers.Items.AddRange(_components);
        bool received = false;
        foreach (var component in receivers.Items)
            received |= !component.IsDestroyed && component.TryCall(method, argument);
        return received;
    }

    /// <summary>Every object's state is settled before the first hook runs, so that a hook can find its neighbours.</summary>
    internal static void RefreshActivity(params ReadOnlySpan<SceneObject> trees)
    {
        using var changed = new ScratchList<Component>();
        foreach (var tree in trees)
            tree.SpreadActivity(changed.Items);
        foreach (var component in changed.Items)
            component.FollowActivity();
    }

    protected override void Release()
    {
        RefreshActivity(this);
        DestroyComponents();
        DestroyChildren();
        // A pose that still drives the node finds its slot free and leaves the destroyed node alone.
        Transform.LeavePoseStore();
        Transform.Place(parent: null, scene: null);
        Transform.DestroyNow();
    }

    private void DestroyComponents()
    {
        using var components = new ScratchList<Component>();
        components.Items.AddRange(_components);
        foreach (var component in components.Items)
        {
            if (component != Transform)
                component.DestroyNow();
        }
    }

    /// <summary>
    /// Reads the children from the live list rather than from a copy: a copy held while each subtree goes would take a list
    /// for every level of the tree, so the first tree deeper or wider than any before it (a model let go in the middle of
    /// play) would allocate. A destroyed child leaves the list, and so does one that a destroy hook moved to safety.
    /// </summary>
    private void DestroyChildren()
    {
        for (int index = 0; index < Transform.ChildCount;)
        {
            var child = Transform.Children[index];
            child.SceneObject.DestroyNow();

            // A child whose destruction had already begun higher up the stack stays where it is until that finishes.
            if (index < Transform.ChildCount && Transform.Children[index] == child)
                index++;
        }
    }

    private void SpreadActivity(List<Component> changed)
    {
        if (ActiveInHierarchy == CanBeActive)
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        foreach (var component in _components)
        {
            component.StopAllRoutines();
            changed.Add(component);
        }

        foreach (var child in Transform.Children)
            child.SceneObject.SpreadActivity(changed);
    }
}
