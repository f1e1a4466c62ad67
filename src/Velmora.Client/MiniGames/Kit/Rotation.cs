namespace Velmora.Client.MiniGames.Kit;

/// <summary>Spins its object.</summary>
public sealed class Rotation : Component
{
    /// <summary>Degrees a second about the object's own axes.</summary>
    public Vector3 speed;

    protected override void OnUpdate() => Transform.Rotate(speed * Time.Delta);
}
