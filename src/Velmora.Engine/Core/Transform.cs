using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Core;

/// <summary>
/// An object's pose and its place in the tree. World values are worked out when read and kept until something moves.
/// </summary>
public sealed partial class Transform : Component
{
    private LocalPose _local = LocalPose.Rest;

    /// <summary>
    /// Whenever this is set it is also set on every descendant that has a <see cref="Moved"/> handler below it. The others,
    /// such as a figure's bones, which the parent's move would otherwise have walked every frame, find out when they are read,
    /// from the version of their parent.
    /// </summary>
    private bool _stale = true;

    private int _version;

    /// <summary>The parent's <see cref="_version"/> when the world pose was last worked out.</summary>
    private int _parentVersion;

    /// <summary>How many objects in this subtree, this one included, have a <see cref="Moved"/> handler.</summary>
    private int _listeners;

    private Quaternion _rotation;
    private Matrix4x4 _localToWorld;
    private Action? _moved;

    internal Transform()
    {
    }

    /// <summary>
    /// Raised at the first move after the world pose was read. A handler only takes note: the tree is half updated.
    /// </summary>
    internal event Action? Moved
    {
        add
        {
            bool had = _moved != null;
            _moved += value;
            if (!had && _moved != null)
                CountListeners(1);
        }
        remove
        {
            bool had = _moved != null;
            _moved -= value;
            if (had && _moved == null)
                CountListeners(-1);
        }
    }

    [Saved]
    public Vector3 LocalPosition
    {
        get => Local.Position;
        set
        {
            Local.Position = value;
            MarkMoved();
        }
    }

    [Saved]
    public Quaternion LocalRotation
    {
        get => Local.Rotation;
        set
        {
            Local.Rotation = value;
            MarkMoved();
        }
    }

    [Saved]
    public Vector3 LocalScale
    {
        get => Local.Scale;
        set
        {
            Local.Scale = value;
            MarkMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Local.Rotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? Local.Position : LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? Local.Rotation : Refreshed()._rotation;
        set => LocalRotation = (_parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value).Normalized;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale along the object's own axes; only approximate under a rotated, unevenly scaled parent.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var unrotated = Matrix4x4.Rotate(Quaternion.Inverse(Rotation)) * LocalToWorld;
            return new(unrotated.M00, unrotated.M11, unrotated.M22);
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromTo(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    public ref readonly Matrix4x4 LocalToWorld => ref Refreshed()._localToWorld;
    public Matrix4x4 WorldToLocal => LocalToWorld.Inverse;

    /// <summary>Differs from its last reading whenever the world pose may have changed since. Never 0.</summary>
    public int Version => Refreshed()._version;

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Local = new LocalPose(position, rotation, scale);
        MarkMoved();
    }

    public void ResetLocalPose() => SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public Vector3 TransformPoint(Vector3 point) => LocalToWorld.MultiplyAffine(point);

    public Vector3 TransformVector(Vector3 vector) => LocalToWorld.MultiplyVector(vector);

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>Along an axis whose scale is 0 the answer is 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        ref readonly LocalPose local = ref Local;
        return Unscale(Quaternion.Inverse(local.Rotation) * ((_parent?.InverseTransformPoint(point) ?? point) - local.Position),
            local.Scale);
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        ref readonly LocalPose local = ref Local;
        return Unscale(Quaternion.Inverse(local.Rotation) * (_parent?.InverseTransformVector(vector) ?? vector), local.Scale);
    }

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    /// <summary>Moves along the object's own axes, by world distances.</summary>
    public void Translate(Vector3 offset) => Position += Rotation * offset;

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation = (Local.Rotation * Quaternion.Euler(eulerAngles)).Normalized;

    /// <inheritdoc cref="Rotate(Vector3)"/>
    public void Rotate(Vector3 axis, float angle) =>
        LocalRotation = (Local.Rotation * Quaternion.AngleAxis(angle, axis)).Normalized;

    /// <summary>Circles a world point about a world axis, turning with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Quaternion.AngleAxis(angle, axis);
        SetPositionAndRotation(point + turn * (Position - point), turn * Rotation);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    /// <summary>Keeps the rotation when the point is where the object stands.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        if (point != Position)
            Rotation = Quaternion.LookRotation(point - Position, up);
    }

    private static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0f ? 0f : v.X / scale.X, scale.Y == 0f ? 0f : v.Y / scale.Y, scale.Z == 0f ? 0f : v.Z / scale.Z);

    /// <summary>The object's own pose, or its place in the tree, has been set.</summary>
    private void MarkMoved()
    {
        _watcher?.NotePoseSet(this, _watchToken);
        MarkStale();
    }

    /// <summary>The object or one above it has moved.</summary>
    private void MarkStale()
    {
        if (!_stale)
            MarkTreeStale();
    }

    private void MarkTreeStale()
    {
        _stale = true;
        _moved?.Invoke();

        // The count takes in this object's own handler: a walker's root that only its collider listens to has nobody below.
        if (_listeners == (_moved is null ? 0 : 1))
            return;
        foreach (var child in Children)
        {
            if (child._listeners > 0)
                child.MarkStale();
        }
    }

    /// <summary>
    /// Adds to the count of handlers here and above. An object that comes to have one below it is marked stale: it may have
    /// missed its parent's moves, and from now on it hears of them.
    /// </summary>
    private void CountListeners(int change)
    {
        if (change == 0)
            return;
        for (var node = this; node != null; node = node._parent)
        {
            if (node._listeners == 0 && change > 0)
                node._stale = true;
            node._listeners += change;
            node.NoteSlotUse();
        }
    }

    /// <remarks>A node bound to a pose store also finds out from its slot whether the blend has written it since.</remarks>
    private Transform Refreshed()
    {
        if (_stale || (_store is { } store && store.Slots[_slot].IsWritten)
            || (_listeners == 0 && _parent is { } parent && parent.Refreshed()._version != _parentVersion))
            Refresh();
        return this;
    }

    private void Refresh()
    {
        ref readonly LocalPose pose = ref Local;
        var local = Matrix4x4.TRS(pose.Position, pose.Rotation, pose.Scale);
        if (_parent is null)
        {
            (_localToWorld, _rotation) = (local, pose.Rotation);
        }
        else
        {
            _localToWorld = _parent.LocalToWorld * local;
            (_rotation, _parentVersion) = (_parent._rotation * pose.Rotation, _parent._version);
        }

        if (_store is { } bound)
            bound.Slots[_slot].IsWritten = false;

        _version++;
        _stale = false;
    }
}
