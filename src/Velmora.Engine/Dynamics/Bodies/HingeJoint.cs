using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>
/// Pins the <see cref="RigidBody"/> beside it to another, or to the world, leaving it free to turn about one axis.
/// </summary>
public sealed class HingeJoint : Component
{
    /// <summary>Null for the world.</summary>
    public RigidBody? ConnectedBody;

    /// <summary>In the object's own space, like <see cref="Axis"/>.</summary>
    public Vector3 Anchor;

    public Vector3 Axis = Vector3.Right;

    /// <summary>The joint destroys itself on having to hold this much; so 0 breaks it at the next step.</summary>
    public float BreakForce = float.MaxValue;

    internal static ComponentList<HingeJoint> Active { get; } = new();

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
