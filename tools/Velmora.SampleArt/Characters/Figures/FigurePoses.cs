using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Characters.Rigging;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Characters.Figures;

/// <summary>The poses that figures' clips start from and return to.</summary>
public static class FigurePoses
{
    public static Pose Standing { get; } = Stance(2, 2, -2, 2, spread: 3)
        .Arm(Left, 2, 11, 14).Arm(Right, 0, 12, 14, sweep: 32, wrist: 44);

    /// <summary>Holding something upright, like a staff or a spear.</summary>
    public static Pose Bearing { get; } = Standing.Arm(Right, 12, 14, 72, sweep: 12, wrist: -6);

    public static Pose Guard { get; } = Stance(30, 36, -10, 24, spread: 9).Turn(Joint.Hips, 0, 24).Torso(9, -8).Head(-6, -16)
        .Arm(Right, 8, 24, 66, wrist: 28).Arm(Left, 48, 14, 68);

    public static Pose Crouching { get; } = Stance(62, 104, 48, 96, spread: 10).Torso(28).Head(-18).Arms(-25, 25, 25, wrist: 40);

    public static Pose Kneeling { get; } = Stance(82, 92, 8, 104, spread: 5).Torso(34).Head(10)
        .Arm(Right, 5, 22, 40, wrist: 45).Arm(Left, 62, 0, 15);

    /// <summary>Cross-legged on the ground.</summary>
    public static Pose Sitting { get; } = Pose.Rest.Move(-0.74f).Legs(84, sweep: 42)
        .Turn(Joint.ShinL, 8, 0, 128).Turn(Joint.ShinR, 16, 0, -128).Torso(3).Head(6).Arms(18, 14, 42, wrist: 62);

    /// <summary>Astride, with the seat at the origin, which a mount's "ride" node puts on its saddle.</summary>
    public static Pose Riding { get; } = Pose.Rest.Move(-0.8f).Legs(58, 66, outward: 30, sweep: 8).Torso(5)
        .Arm(Left, 34, 2, 52, sweep: -18).Arm(Right, 8, 24, 34, wrist: 65);

    public static Pose Fallen { get; } = Pose.Rest.Turn(Joint.Root, -88).Move(0.13f, 0.5f).Head(8, 35)
        .Arm(Left, 0, 55, 15).Arm(Right, 0, 32, 8, wrist: 85).Leg(Left, 24, 46, 8).Leg(Right, 2, 4, 8);

    /// <summary>Bends the legs and lowers the body until a foot is on the ground.</summary>
    public static Pose Stance(float leftForward, float leftKnee, float rightForward, float rightKnee, float spread = 0)
    {
        float reach = MathF.Max(Reach(leftForward, leftKnee), Reach(rightForward, rightKnee)) * Wave.Cos(spread / 360);
        return Pose.Rest.Leg(Left, leftForward, leftKnee, spread).Leg(Right, rightForward, rightKnee, spread)
            .Move(reach - FigureBody.HipHeight);

        static float Reach(float forward, float knee) =>
            (FigureBody.HipHeight - FigureBody.KneeHeight) * Wave.Cos(forward / 360)
            + FigureBody.KneeHeight * Wave.Cos((forward - knee) / 360);
    }

    /// <summary>A moment of walking (at an effort of 0) or running (at 1).</summary>
    public static Pose Stride(float phase, float effort)
    {
        float swing = Wave.Sin(phase), bounce = -Wave.Cos(2 * phase);
        var pose = Pose.Rest.Move(float.Lerp(-0.018f - 0.018f * bounce, -0.03f + 0.045f * bounce, effort))
            .Turn(Joint.Hips, 7 * effort, 6 * swing).Torso(2 + 8 * effort, -(10 + 8 * effort) * swing)
            .Head(-11 * effort, 7 * swing)
            .Turn(Joint.Tail, 6 + (36 + 10 * bounce) * effort, 0, 9 * swing);
        foreach (var side in Joints.Sides)
        {
            // The knee folds while its leg swings forward.
            float ahead = -swing * (int)side, folded = MathF.Max(0, -Wave.Cos(phase + 0.06f) * (int)side);
            pose = pose.Leg(side, 4 + 14 * effort + (22 + 22 * effort) * ahead, 6 + 16 * effort + (38 + 44 * effort) * folded)
                .Arm(side, -(18 + 26 * effort) * ahead - 6 * effort, 12, 16 + (48 - 14 * ahead) * effort, wrist: 48);
        }

        return pose;
    }

    /// <summary>Adds the rise and fall of a breath, and a little wind in the hair.</summary>
    public static Pose Breathing(this Pose pose, float phase)
    {
        float breath = Wave.Sin(phase);
        Pose lifted = pose.Move(0.008f * breath).Turn(Joint.Tail, 5 + 3 * Wave.Cos(phase), 0, 4 * breath);
        (Joint Joint, Vector3 By)[] sways =
        [
            (Joint.Chest, new(-1.8f, 0, 0)), (Joint.Head, new(1.5f, 3, 0)), (Joint.ArmL, new(0, 0, -2.5f)),
            (Joint.ArmR, new(0, 0, 2.5f)),
        ];
        return lifted with
        {
            Turns =
                lifted.Turns.SetItems(sways.Select(sway => KeyValuePair.Create(sway.Joint, pose[sway.Joint] + sway.By * breath))),
        };
    }
}
