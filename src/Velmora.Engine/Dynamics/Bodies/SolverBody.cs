using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>The solver's counterpart of a <see cref="RigidBody"/>, or of a collider that has none.</summary>
internal sealed class SolverBody
{
    private const float LeastMass = 1e-4f;
    private const float RestingDepth = 0.02f;

    /// <summary>How far a part may drift within its body, through rounding, before its shapes are made anew.</summary>
    private const float PartTolerance = 2e-3f;

    private readonly Transform _transform;
    private readonly Dictionary<Collider, Part> _parts = [];
    private int _transformVersion;
    private float _mass;

    public SolverBody(World world, Component owner)
    {
        _transform = owner.Transform;
        Body = owner as RigidBody;
        Inner = world.CreateRigidBody();
        Inner.Tag = this;
        Inner.MotionType = Body is null ? MotionType.Static : MotionType.Dynamic;
    }

    public RigidBody? Body { get; }

    public Jitter2.Dynamics.RigidBody Inner { get; }

    public SceneObject SceneObject => _transform.SceneObject;

    public bool IsDynamic => Body is { IsKinematic: false };

    /// <summary>Whether the game set the pose since the last step.</summary>
    public bool WasPlaced { get; private set; }

    /// <summary>The solid colliders that the body has in this step; filled before <see cref="Load"/>.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>Brings the solver up to date with whatever the game has changed.</summary>
    public void Load(float seconds)
    {
        WasPlaced = _transformVersion != _transform.Version;
        if (WasPlaced)
        {
            _transformVersion = _transform.Version;
            Inner.Position = _transform.Position.ToSolver();
            Inner.Orientation = _transform.Rotation.ToSolver();
        }

        LoadParts();
        Colliders.Clear();
        if (Body is not { } body)
            return;

        Inner.MotionType = IsDynamic ? MotionType.Dynamic : MotionType.Kinematic;
        Inner.AffectedByGravity = body.UseGravity;
        Inner.Damping = (Maths.Clamp01(body.Drag * seconds), Maths.Clamp01(body.AngularDrag * seconds));
        if (!IsDynamic)
            body.Velocity = body.AngularVelocity = Vector3.Zero;
        Inner.Velocity = body.Velocity.ToSolver();
        Inner.AngularVelocity = body.AngularVelocity.ToSolver();
        if (IsDynamic && _mass != body.Mass)
            Inner.SetMassInertia(MathF.Max(_mass = body.Mass, LeastMass));
    }

    /// <summary>Hands the result of a step back to the game.</summary>
    public void Store()
    {
        if (Body is not { IsKinematic: false } body)
            return;

        (body.Velocity, body.AngularVelocity) = (Inner.Velocity.ToEngine(), Inner.AngularVelocity.ToEngine());
        _transform.SetPositionAndRotation(Inner.Position.ToEngine(), Inner.Orientation.ToEngine());
        _transformVersion = _transform.Version;
    }

    /// <summary>
    /// Fits a body that the game has placed to the scenery it touches. The solver alone would ease it out of a ramp more slowly
    /// than it is driven in, and would let it fall ever faster while it is held just above the ground.
    /// </summary>
    public void SettleOn(Vector3 normal, float gap)
    {
        if (gap < -RestingDepth)
            Inner.Position += (normal * (-gap - RestingDepth)).ToSolver();
        else if (gap > 0)
            Inner.Velocity -= (normal * MathF.Min(Vector3.Dot(Inner.Velocity.ToEngine(), normal), 0)).ToSolver();
    }

    private static bool AreClose(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (int column = 0; column < 4; column++)
        {
            if (((Vector3)(a.GetColumn(column) - b.GetColumn(column))).LargestMagnitude > PartTolerance)
                return false;
        }

        return true;
    }

    private void LoadParts()
    {
        foreach (var (collider, part) in _parts)
        {
            bool sameShape = Colliders.Contains(collider) && part.ShapeVersion == collider.ShapeVersion;
            if (sameShape && AreClose(part.ToBody, ToBody(collider)))
                continue;

            Inner.RemoveShapes(part.Shapes, MassInertiaUpdateMode.Preserve);
            _parts.Remove(collider);
            _mass = float.NaN;
        }

        foreach (var collider in Colliders)
        {
            Inner.Friction = MathF.Max(collider.Friction, 0);
            Inner.Restitution = Maths.Clamp01(collider.Bounce);
            if (_parts.ContainsKey(collider))
                continue;

            var toBody = ToBody(collider);
            _parts[collider] = new Part([.. collider.CreateShapes(toBody)], toBody, collider.ShapeVersion);
            Inner.AddShapes(_parts[collider].Shapes, MassInertiaUpdateMode.Preserve);
            _mass = float.NaN;
        }
    }

    private Matrix4x4 ToBody(Collider collider) =>
        Matrix4x4.TRS(_transform.Position, _transform.Rotation, Vector3.One).Inverse * collider.Transform.LocalToWorld;

    private sealed record Part(RigidBodyShape[] Shapes, Matrix4x4 ToBody, int ShapeVersion);
}
