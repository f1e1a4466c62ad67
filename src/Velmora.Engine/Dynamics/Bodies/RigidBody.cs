using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>
/// Hands its object, with the colliders on and below it, to the simulation. The centre of mass is the object's origin.
/// Setting the transform is always allowed and moves the body there at the next step.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1;

    /// <summary>A kinematic body is moved only through its transform; it pushes others and ignores every force.</summary>
    public bool IsKinematic;

    public bool UseGravity = true;

    /// <summary>When off, the body passes through everything and reports nothing.</summary>
    public bool DetectCollisions = true;

    /// <summary>Roughly the part of its speed that the body loses in a second.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal static ComponentList<RigidBody> Active { get; } = new();

    public void AddVelocity(Vector3 change) => Velocity += IsKinematic ? Vector3.Zero : change;

    public void AddImpulse(Vector3 impulse) => AddVelocity(impulse / Mass);

    /// <summary>Applies a force for the length of one fixed step.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * Time.FixedDelta);

    /// <summary>
    /// Pushes the body away from a point with a force that falls evenly to nothing at <paramref name="radius"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius)
    {
        var away = Transform.Position - center;
        AddForce(away.Normalized * (force * Maths.InverseLerp(radius, 0, away.Length)));
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
