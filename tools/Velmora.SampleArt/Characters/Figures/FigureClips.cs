/*
 * Makes the set of clips shared by all figures and offers the helpers that other code uses to make
 * extra ones. All joins six private lists, each of which builds its clips from the poses in
 * FigurePoses. Clips come in two kinds: Once plays timed keys and holds, while Cycle asks a
 * function for the pose at each phase. Both end in Skeleton.Figure, which turns poses into
 * animation.
 */
using Velmora.Engine.Animation;
using Velmora.SampleArt.Characters.Rigging;
using static Velmora.SampleArt.Characters.Figures.FigurePoses;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Characters.Figures;

/// <summary>The clips that every figure has. To give them all one more, add it to a list here.</summary>
public static partial class FigureClips
{
    /// <summary>
    /// The spreads run the list methods at once, so each call builds every clip anew; keep the
    /// result if it is needed again.
    /// </summary>
    public static IEnumerable<AnimationClip> All() =>
        [.. Gaits(), .. Leaps(), .. Pastimes(), .. Gestures(), .. Attacks(), .. Mishaps()];

    public static AnimationClip Clip(string name, ClipWrap wrap, params (float Time, Pose Pose)[] keys) =>
        Skeleton.Figure.Clip(name, wrap, keys);

    /// <summary>
    /// A phase of 1 is one whole turn of Wave.Sin and Wave.Cos, so poseAt should give the same pose
    /// at 0 and 1 or the loop will jump.
    /// </summary>
    public static AnimationClip Cycle(string name, float seconds, Func<float, Pose> poseAt) =>
        Skeleton.Figure.Cycle(name, seconds, poseAt);

    /// <summary>Stays in a pose, breathing.</summary>
    public static AnimationClip Idle(string name, Pose pose, float seconds = 3) =>
        Cycle(name, seconds, phase => pose.Breathing(phase));

    /// <summary>
    /// The last key matters most here, since the clip holds there: it should match the pose that
    /// the following clip starts from.
    /// </summary>
    private static AnimationClip Once(string name, params (float Time, Pose Pose)[] keys) => Clip(name, ClipWrap.Hold, keys);

    /// <summary>
    /// Run and FightRun share one stride and differ in the right arm alone. In Run its first angle
    /// goes from -46 at phase 0.75 to -22 at phase 0.25.
    /// </summary>
    private static AnimationClip[] Gaits() =>
    [
        Idle("Idle", Standing),
        Idle("ShownIdle", Standing),
        Idle("FightIdle", Guard, 1.4f),
        Once("ToFight", (0, Standing), (0.35f, Guard)),
        Once("ToIdle", (0, Guard), (0.5f, Standing)),
        Cycle("Walk", 1, phase => Stride(phase, 0)),
        Cycle("Run", 0.62f, phase => Stride(phase, 1).Arm(Right, -34 + 12 * Wave.Sin(phase), 22, 18, wrist: 88)),
        Cycle("FightRun", 0.62f, phase => Stride(phase, 1).Arm(Right, 10 + 10 * Wave.Sin(phase), 24, 66, wrist: 28)),
        Idle("RideIdle", Riding),
        Cycle("RideRun", 0.55f, phase => Riding.Move(0.04f + 0.045f * Wave.Sin(phase))
            .Torso(20 + 5 * Wave.Cos(phase)).Head(-16).Turn(Joint.Tail, 45 + 12 * Wave.Sin(phase))),
    ];

    /// <summary>The game carries a jumper through the air: these are only the take-off, the fall and the landing.</summary>
    private static AnimationClip[] Leaps()
    {
        var rising = Pose.Rest.Leg(Left, 78, 112).Leg(Right, -14, 22).Torso(6).Head(-12).Arms(-25, 62, 12, wrist: 80);
        var falling = Pose.Rest.Leg(Left, 34, 48, 6).Leg(Right, 8, 52, 6).Torso(8).Head(10).Arms(10, 100, 18, wrist: 70)
            .Turn(Joint.Tail, 85);
        var tucked = Pose.Rest.Legs(105, 130).Torso(35).Head(20).Arms(45, 20, 80, wrist: 40);
        // Jump turns the hips by 360 for a somersault and keeps 360 on its last key, which is
        // upright again. The other three divide a leap: Jump2 ends on falling, the very pose that
        // opens Jump3.
        return
        [
            Once("Jump", (0, Crouching), (0.2f, rising), (0.5f, tucked.Turn(Joint.Hips, 170)),
                (0.8f, falling.Turn(Joint.Hips, 360)), (1, Standing.Turn(Joint.Hips, 360))),
            Once("Jump1", (0, Crouching), (0.18f, rising), (0.5f, rising.Arms(-10, 80, 12, wrist: 80))),
            Once("Jump2", (0, rising), (0.4f, falling)),
            Once("Jump3", (0, falling), (0.1f, Crouching), (0.4f, Standing)),
        ];
    }

    /// <summary>
    /// CollectLoop starts exactly where CollectDown ends: at phase 0 the torso is at 34 and the
    /// left arm at 62, 0 and 35 - 20 = 15, as in Kneeling.
    /// </summary>
    private static AnimationClip[] Pastimes() =>
    [
        Once("SitDown", (0, Standing), (0.35f, Crouching), (0.8f, Sitting)),
        Idle("SitLoop", Sitting, 4),
        Once("CollectDown", (0, Standing), (0.45f, Kneeling)),
        Cycle("CollectLoop", 0.9f, phase =>
            Kneeling.Torso(34 + 5 * Wave.Sin(phase)).Arm(Left, 62 + 12 * Wave.Sin(phase), 0, 35 - 20 * Wave.Cos(phase))),
    ];

    private static AnimationClip[] Gestures()
    {
        var saluting = Standing.Arms(52, 0, 62, sweep: -38, wrist: 20);
        var bowed = saluting.Torso(32).Head(14);
        // Talk multiplies its phase by whole numbers only, so that it closes at phase 1. Cheer
        // cuts off the negative half of the sine: the figure rises 0.14 by phase 0.25 and stays
        // down from 0.5 to 1.
        return
        [
            Once("Bow", (0, Standing), (0.35f, saluting), (0.75f, bowed), (1.1f, bowed), (1.7f, Standing)),
            Cycle("Talk", 2, phase => Standing.Breathing(phase).Head(4 * Wave.Sin(3 * phase), 6 * Wave.Sin(phase))
                .Arm(Left, 24, 12, 62 + 16 * Wave.Sin(2 * phase), sweep: 16 + 16 * Wave.Cos(phase))),
            Cycle("Wave", 0.7f, phase => Standing.Head(-3, 0, 6).Arm(Left, 10, 142 + 16 * Wave.Sin(phase), 15)),
            Cycle("Cheer", 0.6f, phase => Standing.Move(0.14f * MathF.Max(0, Wave.Sin(phase))).Torso(-6).Head(-14)
                .Arms(15, 140 + 16 * Wave.Sin(phase), 15, wrist: 80)),
        ];
    }
}
