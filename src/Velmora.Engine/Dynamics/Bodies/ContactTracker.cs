/*
 * Keeps the set of touching collider pairs from step to step and turns its changes into calls to
 * listeners. Detect runs before the solve: it measures the colliders of bodies against their
 * neighbours, compares the pairs with those of the step before and queues the differences in
 * _news. Report runs after the solve and empties that queue into the listeners. Detect may also
 * correct a body that the game has just placed, so the bodies must be loaded by then.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>
/// Works out which colliders touch. The solver's own contacts come and go while a body is placed anew every frame, so this
/// measures gaps itself, and a contact ends only at a much wider gap than it began at.
/// </summary>
internal sealed class ContactTracker
{
    private const float BeginGap = 0.02f;
    private const float EndGap = 0.1f;

    private readonly List<(Touch Touch, bool Began)> _news = [];
    private readonly List<Collider> _near = [];
    private readonly List<ConvexPiece> _ownPieces = [];
    private readonly List<ConvexPiece> _otherPieces = [];
    private Dictionary<(int, int), Touch> _touches = [];
    private Dictionary<(int, int), Touch> _earlier = [];

    /// <summary>
    /// Looks at the poses that the solver is about to start from, so that it sees every touch the solver acts on.
    /// </summary>
    public void Detect(Dictionary<Collider, SolverBody> owners)
    {
        (_earlier, _touches) = (_touches, _earlier);
        // After the swap this holds the pairs of two steps ago; the last step's are in _earlier,
        // and no dictionary is allocated.
        _touches.Clear();
        foreach (var (collider, body) in owners)
        {
            if (body.Body is not null)
                DetectAround(collider, body, owners);
        }

        foreach (var (key, touch) in _earlier)
        {
            // A trigger has no call for leaving, so its touch just drops out. A solid one ends
            // only while both colliders still have an owner in this step.
            if (!touch.IsTrigger && !_touches.ContainsKey(key) && owners.ContainsKey(touch.A) && owners.ContainsKey(touch.B))
                _news.Add((touch, false));
        }
    }

    public void Report()
    {
        foreach (var (touch, began) in _news)
        {
            Tell(touch.A, new Contact(touch.B, touch.Point, touch.Normal), touch.IsTrigger, began);
            Tell(touch.B, new Contact(touch.A, touch.Point, -touch.Normal), touch.IsTrigger, began);
        }

        _news.Clear();
    }

    private static void Tell(Collider collider, Contact contact, bool trigger, bool began)
    {
        Action<IContactListener, Contact> call = began
            ? static (listener, contact) => listener.OnContactBegin(contact)
            : static (listener, contact) => listener.OnContactEnd(contact);
        Action<ITriggerListener, Collider> enter = static (listener, other) => listener.OnTriggerEnter(other);
        var bodyObject = collider.Body?.SceneObject;
        TellObject(collider.SceneObject);
        // With the body on the collider's own object, a second call would tell the same listeners
        // twice.
        if (bodyObject is not null && bodyObject != collider.SceneObject)
            TellObject(bodyObject);

        void TellObject(SceneObject owner)
        {
            if (trigger)
                Listeners.Tell(owner, contact.Other, enter);
            else
                Listeners.Tell(owner, contact, call);
        }
    }

    private void DetectAround(Collider collider, SolverBody body, Dictionary<Collider, SolverBody> owners)
    {
        var region = collider.Bounds;
        // A known touch lasts up to EndGap, so the search must reach that far or the pair would
        // end early.
        region.Extents += Vector3.One * EndGap;
        _near.Clear();
        Collider.Index.Collect(region, _near);
        foreach (var other in _near)
        {
            // Two bodies find each other; the older collider speaks for the pair.
            if (!owners.TryGetValue(other, out var otherBody) || otherBody == body
                || (otherBody.Body is not null && other.InstanceId < collider.InstanceId))
                continue;

            bool trigger = collider.IsTrigger || other.IsTrigger;
            // Two solid sides, neither dynamic, make no touch: a kinematic body against scenery is
            // passed over here.
            if (!(trigger || body.IsDynamic || otherBody.IsDynamic) || !Physics.CanMeet(body.SceneObject, otherBody.SceneObject))
                continue;

            var key = (Math.Min(collider.InstanceId, other.InstanceId), Math.Max(collider.InstanceId, other.InstanceId));
            bool known = _earlier.ContainsKey(key);
            var touch = Measure(collider, other, region, trigger);
            // A gap of 0.05 keeps a known touch but begins no new one; a new trigger touch needs 0
            // or less. Written as a negation so that NaN is rejected too, as is the infinity left
            // when either side has no pieces nearby.
            if (!(touch.Gap <= (known ? EndGap : trigger ? 0 : BeginGap)))
                continue;

            _touches[key] = touch;
            if (!known)
                _news.Add((touch, true));
            // Only scenery corrects a placed body; for a touch with another body the response is
            // left to the solver.
            if (!trigger && body.WasPlaced && otherBody.Body is null)
                body.SettleOn(touch.Normal, touch.Gap);
        }
    }

    private Touch Measure(Collider collider, Collider other, Bounds region, bool trigger)
    {
        _ownPieces.Clear();
        _otherPieces.Clear();
        collider.CollectPieces(other.Bounds with { Extents = other.Bounds.Extents + Vector3.One * EndGap }, _ownPieces);
        other.CollectPieces(region, _otherPieces);
        // Starts at infinity so that the first finite gap replaces it; of equal gaps the first
        // found is kept.
        var closest = new Touch(collider, other, trigger, float.PositiveInfinity, default, default);
        foreach (var own in _ownPieces)
        {
            foreach (var piece in _otherPieces)
            {
                float gap = own.GapTo(piece, out var point, out var normal);
                if (gap < closest.Gap)
                    closest = closest with { Gap = gap, Point = point, Normal = normal };
            }
        }

        return closest;
    }

    private readonly record struct Touch(Collider A, Collider B, bool IsTrigger, float Gap, Vector3 Point, Vector3 Normal);
}
