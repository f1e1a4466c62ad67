using System.Collections.Immutable;
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Characters.Rigging;

/// <summary>
/// Every joint's turn, in degrees, away from standing straight with hanging limbs. Each method gives a new pose. Angles are
/// blended as numbers, so a key may lie a whole turn from the one before it.
/// </summary>
public sealed record Pose(ImmutableDictionary<Joint, Vector3> Turns, Vector3 Offset)
{
    public static readonly Pose Rest = new([], Vector3.Zero);

    public Vector3 this[Joint joint] => Turns.GetValueOrDefault(joint);

    public static Pose Blend(Pose from, Pose to, float amount) => new(
        from.Turns.Keys.Union(to.Turns.Keys)
            .ToImmutableDictionary(joint => joint, joint => from[joint] + (to[joint] - from[joint]) * amount),
        from.Offset + (to.Offset - from.Offset) * amount);

    /// <summary>Positive angles tip what is above the joint forwards, turn it to the right, and lean it to the left.</summary>
    public Pose Turn(Joint joint, float pitch, float yaw = 0, float roll = 0) =>
        this with { Turns = Turns.SetItem(joint, new Vector3(pitch, yaw, roll)) };

    /// <summary>Adds to the whole body's offset.</summary>
    public Pose Move(float up, float forward = 0, float right = 0) =>
        this with { Offset = Offset + new Vector3(right, up, forward) };

    public Pose Torso(float lean, float twist = 0, float tilt = 0) => Turn(Joint.Chest, lean, twist, tilt);

    public Pose Head(float nod, float turn = 0, float tilt = 0) => Turn(Joint.Head, nod, turn, tilt);

    /// <param name="sweep">Swings a raised arm away from the body's middle.</param>
    /// <param name="wrist">At 0 a held blade stands square to the forearm; at 90 it continues it.</param>
    public Pose Arm(Side side, float forward, float outward = 0, float elbow = 0, float sweep = 0, float wrist = 0) =>
        Turn(Joint.ArmL.On(side), -forward, sweep * (int)side, outward * (int)side)
            .Turn(Joint.ForearmL.On(side), -elbow)
            .Turn(Joint.HandL.On(side), wrist);

    public Pose Arms(float forward, float outward = 0, float elbow = 0, float sweep = 0, float wrist = 0) =>
        Arm(Side.Left, forward, outward, elbow, sweep).Arm(Side.Right, forward, outward, elbow, sweep, wrist);

    public Pose Leg(Side side, float forward, float knee = 0, float outward = 0, float sweep = 0) =>
        Turn(Joint.ThighL.On(side), -forward, sweep * (int)side, outward * (int)side).Turn(Joint.ShinL.On(side), knee);

    public Pose Legs(float forward, float knee = 0, float outward = 0, float sweep = 0) =>
        Leg(Side.Left, forward, knee, outward, sweep).Leg(Side.Right, forward, knee, outward, sweep);
}
