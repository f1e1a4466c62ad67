namespace tiny.minigame03;

/// <summary>A car of the scenery, which physics takes over when the player runs into it.</summary>
public sealed class MoveCar : Component
{
    private const float Recoil = 3, Shove = 4.5f;

    private RigidBody rigidbody => RequireComponent<RigidBody>();

    public void StopMove(Vehicle vehicle)
    {
        rigidbody.IsKinematic = false;
        GetComponent<CircleMovement>()?.Enabled = false;
        GetComponent<LinearMovement>()?.Enabled = false;
        vehicle.rigidbody.AddImpulse((vehicle.Transform.Position - Transform.Position).Normalized * (Recoil * rigidbody.Mass));
        rigidbody.AddImpulse(vehicle.direction * (Shove * vehicle.rigidbody.Mass));
    }

    protected override void OnFirstFrame() => rigidbody.IsKinematic = true;
}
