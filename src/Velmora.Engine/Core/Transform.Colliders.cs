namespace Velmora.Engine;

public sealed partial class Transform
{
    // A collider has to hear only the first move after it was filed by place, and a walker moves every frame. Told through the
    // move event, each of those moves would reach the handler and the collider to find that it already waits; the transform
    // keeps its colliders itself, with a note that they all wait, and reads neither again until one of them is filed.

    /// <summary>The enabled colliders on this object, chained through <see cref="Collider.NextOnObject"/>.</summary>
    private Collider? _colliders;

    /// <summary>Every collider here waits to be filed again: a move needs to tell none of them.</summary>
    private bool _collidersWait;

    /// <summary>From now on the collider is told of the first move after it has been filed.</summary>
    internal void AddCollider(Collider collider)
    {
        bool had = _colliders != null;
        (collider.NextOnObject, _colliders) = (_colliders, collider);
        if (!had)
            CountListeners(1);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_colliders == collider)
        {
            _colliders = collider.NextOnObject;
        }
        else
        {
            var before = _colliders;
            while (before != null && before.NextOnObject != collider)
                before = before.NextOnObject;
            if (before is null)
                return;
            before.NextOnObject = collider.NextOnObject;
        }

        collider.NextOnObject = null;
        if (_colliders is null)
            CountListeners(-1);
    }

    /// <summary>One of the colliders here has been filed: the next move has to be told again.</summary>
    internal void NoteColliderFiled() => _collidersWait = false;

    private void TellColliders()
    {
        if (_collidersWait || _colliders is null)
            return;
        _collidersWait = true;
        for (var collider = _colliders; collider != null; collider = collider.NextOnObject)
            collider.NoteMoved();
    }
}
