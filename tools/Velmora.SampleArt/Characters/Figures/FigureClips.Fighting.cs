/*
 * Builds the clips in which figures attack, are hurt, die and appear, as two arrays that All joins
 * to the other lists. A clip is a row of poses, each with the second at which it is reached, and
 * the poses are reshaped from shared ones such as Guard and Lunge. Strike times a plain wind-up
 * and blow; clips with another rhythm give their own keys to Once.
 */
using Velmora.Engine.Animation;
using Velmora.SampleArt.Characters.Rigging;
using static Velmora.SampleArt.Characters.Figures.FigurePoses;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Characters.Figures;

// A skill stretches its clip to its own length. Each blow lands a little before the middle.
public static partial class FigureClips
{
    /// <summary>
    /// The right leg leads at 52 and the left trails at -28. Stance has already set the body's
    /// height to suit the legs, so Move leaves height at 0.
    /// </summary>
    private static Pose Lunge => Stance(-28, 10, 52, 58, spread: 6).Move(0, 0.18f).Turn(Joint.Tail, 35);

    private static AnimationClip[] Attacks()
    {
        var drawnBack = Guard.Torso(0, 42).Head(0, -50).Arm(Right, 105, 0, 55, sweep: 70, wrist: 45);
        var across = Lunge.Torso(16, -48).Head(-8, 40).Arm(Right, 78, 0, 8, sweep: -42, wrist: 82).Arm(Left, -35, 35, 25);
        var backhand = Lunge.Torso(8, 38).Head(-6, -32).Arm(Right, 100, 0, 4, sweep: 62, wrist: 85).Arm(Left, 10, 65, 25);
        var overhead = Pose.Rest.Move(0.3f).Leg(Left, 65, 100).Leg(Right, -10, 45).Torso(-16)
            .Arms(165, 0, 45, sweep: -14, wrist: 45);
        var chopped = Lunge.Move(-0.04f, 0.1f).Torso(36).Head(-24).Arms(82, 0, 6, sweep: -22, wrist: 78);
        var gathered = Guard.Torso(-4, -55).Head(0, 30).Arm(Left, -25, 20, 115);
        var thrown = Stance(48, 52, -26, 10, spread: 6).Move(0, 0.12f).Torso(12, 36).Head(-8, -32)
            .Arm(Left, 102, 0, 2, sweep: 34).Turn(Joint.HandL, -70).Arm(Right, -38, 28, 15, wrist: 80);
        var whirling = Stance(24, 40, 24, 40, spread: 14).Torso(6).Arms(0, 84, 4, wrist: 88).Turn(Joint.Tail, 65);
        var thrust = Lunge.Move(-0.05f).Torso(30, -32).Head(-26, 28).Arm(Right, 116, 0, 0, sweep: 32, wrist: 90)
            .Arm(Left, -55, 25, 5);
        var centred = Stance(34, 62, 34, 62, spread: 18).Torso(10).Head(14).Arms(40, 0, 85, sweep: -38);
        var risen = Standing.Move(0.1f).Torso(-12).Head(-20).Arm(Right, 165, 12, 4, wrist: 80).Arm(Left, 0, 55, 10);
        // Attack2 winds up from the blow of Attack1 with the right arm drawn in. Attack5 turns the
        // root from 35 to -720, two whole turns, and its last key repeats -720, so it ends facing
        // as Guard does with no turn back.
        return
        [
            Strike("Attack1", 0.6f, drawnBack, across),
            Strike("Attack2", 0.6f, across.Arm(Right, 62, 0, 60, sweep: -62, wrist: 55), backhand),
            Strike("Attack3", 0.8f, overhead, chopped),
            Strike("Attack4", 0.7f, gathered, thrown),
            Once("Attack5", (0, Guard), (0.12f, whirling.Turn(Joint.Root, 0, 35)), (0.8f, whirling.Turn(Joint.Root, 0, -720)),
                (1, Guard.Turn(Joint.Root, 0, -720))),
            Once("Attack6", (0, Crouching), (0.1f, thrust), (0.42f, thrust.Move(0, 0.1f)), (0.6f, Guard)),
            Strike("Attack7", 0.9f, centred, risen),
        ];
    }

    /// <summary>
    /// Keys are fractions of the length: at 0.6 seconds the wind-up comes at 0.15 and the blow at
    /// 0.27, which then sinks by 0.015 until about 0.41.
    /// </summary>
    private static AnimationClip Strike(string name, float seconds, Pose windUp, Pose blow) => Once(
        name, (0, Guard), (0.25f * seconds, windUp), (0.45f * seconds, blow), (0.68f * seconds, blow.Move(-0.015f)),
        (seconds, Guard));

    private static AnimationClip[] Mishaps()
    {
        var flinch = Guard.Move(0, -0.1f).Torso(-18, 10).Head(-18).Arms(22, 34, 50, wrist: 30);
        var reeling = Stance(42, 22, -12, 46).Move(0, -0.2f).Turn(Joint.Hips, -14).Torso(-20).Head(-16)
            .Arms(62, 32, 25, wrist: 50);
        // Die ends on Fallen instead of Guard, after a bounce of 0.06 at 0.74. Born keys Kneeling
        // twice to stay still for 0.3 seconds.
        return
        [
            Once("Hurt", (0, Guard), (0.08f, flinch), (0.35f, Guard)),
            Once("HurtBack", (0, Guard), (0.1f, reeling), (0.35f, Crouching), (0.6f, Guard)),
            Once("Die", (0, Guard), (0.22f, reeling), (0.62f, Fallen), (0.74f, Fallen.Move(0.06f).Head(22, 15)), (0.95f, Fallen)),
            Once("Born", (0, Kneeling), (0.3f, Kneeling), (0.7f, Standing.Torso(-14).Head(-22).Arms(10, 70, 70)),
                (1.2f, Standing)),
        ];
    }
}
