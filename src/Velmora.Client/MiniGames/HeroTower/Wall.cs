/*
 * Holds a tower piece still until a blast knocks it loose. Both public methods pass random force
 * and radius to Break, growth with the stronger force, and Break frees the body before pushing it.
 */
namespace tiny_minigame06;

/// <summary>A piece of a tower that can be knocked off.</summary>
public sealed class Wall : Component
{
    private const float MaxSpin = 20;

    private RigidBody rigidbody = null!;

    public void GrowUpBreak(Vector3 explosionPosition) => Break(Rng.Range(500f, 1000f), explosionPosition, Rng.Range(30f, 60f));

    public void StrikeBreak(Vector3 explosionPosition) => Break(Rng.Range(200f, 400f), explosionPosition, Rng.Range(20f, 60f));

    protected override void OnCreate()
    {
        rigidbody = RequireComponent<RigidBody>();
        // A kinematic body ignores forces and gravity, which keeps the piece in place.
        rigidbody.IsKinematic = true;
    }

    private void Break(float force, Vector3 center, float radius)
    {
        // Must come before the explosion, which would not move a body that is still kinematic.
        SetBreakData();
        rigidbody.AddExplosionForce(force, center, radius);
    }

    private void SetBreakData()
    {
        // Without its collider the loose piece passes through the others instead of catching on
        // them.
        RequireComponent<Collider>().Enabled = false;
        rigidbody.IsKinematic = false;
        Transform.EulerAngles = new(0, 90, 0);
        // Spins about the z axis alone, in either direction.
        rigidbody.AngularVelocity = new(0, 0, Rng.Range(-MaxSpin, MaxSpin));
    }
}
