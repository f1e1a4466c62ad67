namespace Velmora.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. Only the hooks that a class overrides cost anything,
/// and an exception in a hook is logged without disturbing the frame.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform { get; private set; } = null!;

    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component gets no per-frame hooks; its routines and delayed calls go on.</summary>
    [Saved]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            FollowActivity();
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && !DestructionBegun;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T RequireComponent<T>()
        where T : class => SceneObject.RequireComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void AttachTo(SceneObject owner)
    {
        SceneObject = owner;
        Transform = this as Transform ?? owner.Transform;
        _hooks = ComponentHooks.OverriddenBy(GetType());
    }

    /// <summary>
    /// Once, as soon as the object is active: inside the add or instantiate call if it already is. Even when disabled.
    /// </summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before any other per-frame hook.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Every <see cref="Time.FixedDelta"/> game seconds, before physics moves.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>After the frame's updates, routines and animation, before drawing.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a component that has had <see cref="OnCreate"/>.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    protected virtual void OnLowMemory()
    {
    }

    /// <summary>This object was given another parent. Also called on inactive objects and in templates.</summary>
    protected virtual void OnParentChanged(Transform? oldParent, bool keptWorldPose)
    {
    }

    /// <summary>
    /// This object or an ancestor was given another parent or another place among its siblings. Active objects only.
    /// </summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    /// <summary>This object was put on another layer. Active objects only.</summary>
    protected virtual void OnLayerChanged()
    {
    }
}
