/*
 * Mirrors the active components into the solver, steps it and writes the results back. The mirrors
 * in _bodies and _joints last from step to step, while _owners, which says whose body each
 * collider belongs to, is filled afresh. The order in Step matters: bodies are loaded before the
 * joints that pin them and before contacts are detected, and listeners are told last, when every
 * body has its new pose.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using JointDrive = Jitter2.Dynamics.Constraints.JointDrive;
using SolverHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>
/// The solver's world. Components hold all the state and know nothing of it: each step mirrors what is active, solves, and
/// writes the motion back.
/// </summary>
internal sealed class Simulation : IBroadPhaseFilter, IDisposable
{
    private readonly World _world = new() { AllowDeactivation = false };
    private readonly Dictionary<Component, SolverBody> _bodies = [];
    private readonly Dictionary<Collider, SolverBody> _owners = [];
    private readonly Dictionary<HingeJoint, (SolverHinge Hinge, SolverBody Body, SolverBody? Other)> _joints = [];
    private readonly ContactTracker _contacts = new();

    public Simulation() => _world.BroadPhaseFilter = this;

    public void Step(float seconds)
    {
        BreakJoints(seconds);
        LoadBodies(seconds);
        LoadJoints();
        _contacts.Detect(_owners);
        _world.Gravity = Physics.Gravity.ToSolver();
        _world.Step(seconds, multiThread: false);
        // LoadBodies has given each of these a mirror, which is why the lookup needs no check.
        foreach (var body in RigidBody.Active)
            _bodies[body].Store();
        _contacts.Report();
    }

    public void Dispose() => _world.Dispose();

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        (proxyA, proxyB) is (RigidBodyShape { RigidBody.Tag: SolverBody a }, RigidBodyShape { RigidBody.Tag: SolverBody b })
        && Physics.CanMeet(a.SceneObject, b.SceneObject);

    private void LoadBodies(float seconds)
    {
        // Mirrored apart from the colliders, so that a body without any still moves.
        foreach (var body in RigidBody.Active)
            Mirror(body);

        _owners.Clear();
        foreach (var collider in Collider.Active)
        {
            var body = collider.Body is { IsActiveAndEnabled: true } active ? active : null;
            if (body is { DetectCollisions: false })
                continue;

            // Without an enabled body the collider is mirrored under itself, as static scenery.
            var owner = _owners[collider] = Mirror(body ?? (Component)collider);
            // Triggers, and meshes on dynamic bodies, get no solver shapes, but stay in _owners,
            // where contacts are still detected for them.
            if (!collider.IsTrigger && !(collider is MeshCollider && owner.IsDynamic))
                owner.Colliders.Add(collider);
        }

        // Dictionary allows Remove during enumeration, though not adding, so nothing in this loop
        // may call Mirror.
        foreach (var (component, body) in _bodies)
        {
            if (component.IsActiveAndEnabled)
                body.Load(seconds);
            else if (_bodies.Remove(component))
                _world.Remove(body.Inner);
        }
    }

    private SolverBody Mirror(Component component) =>
        _bodies.TryGetValue(component, out var body) ? body : _bodies[component] = new SolverBody(_world, component);

    private SolverBody? MirrorOf(RigidBody? body) => body is null ? null : _bodies.GetValueOrDefault(body);

    private void LoadJoints()
    {
        foreach (var (joint, (hinge, body, other)) in _joints)
        {
            // Removing a body has already taken its joints with it.
            bool attached = body.Inner.IsValid && other?.Inner.IsValid != false;
            // A changed ConnectedBody, or one that has gained or lost its mirror, drops the hinge
            // here, and the loop below makes it anew.
            if (attached && joint.IsActiveAndEnabled && other == MirrorOf(joint.ConnectedBody))
                continue;

            _joints.Remove(joint);
            if (attached)
                hinge.Remove();
        }

        foreach (var joint in HingeJoint.Active)
        {
            if (_joints.ContainsKey(joint) || MirrorOf(joint.GetComponent<RigidBody>()) is not { } body)
                continue;

            var other = MirrorOf(joint.ConnectedBody);
            // Anchor and axis are read only when the hinge is made; later changes to them wait
            // until it is rebuilt.
            var anchor = joint.Transform.TransformPoint(joint.Anchor).ToSolver();
            var axis = joint.Transform.TransformDirection(joint.Axis).Normalized.ToSolver();
            var hinge = new SolverHinge(_world, body.Inner, other?.Inner ?? _world.NullBody, anchor, axis, JointDrive.None);
            _joints[joint] = (hinge, body, other);
        }
    }

    private void BreakJoints(float seconds)
    {
        foreach (var (joint, (hinge, _, _)) in _joints)
        {
            // Impulse over time gives the force of the last solve: 2 over a step of 0.02 is 100,
            // which breaks a joint whose BreakForce is 100.
            if (hinge.BallSocket.Impulse.Length() / seconds >= joint.BreakForce)
                joint.DestroyNow();
        }
    }
}
