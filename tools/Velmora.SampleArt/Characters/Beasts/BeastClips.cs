/*
 * Makes the animation clips of four-legged beasts on Skeleton.Beast. Single actions go through
 * Once, which plays a list of timed poses, while Idle, Walk and Run compute a pose from a phase
 * that runs round a cycle. Walk and Run share Stepping for the legs and add their own sway of
 * body, head and tail. Phases are in whole turns, as Wave takes them, so whole multiples of the
 * phase make the end of a loop meet its start.
 */
using Velmora.Engine.Animation;
using Velmora.SampleArt.Characters.Rigging;

namespace Velmora.SampleArt.Characters.Beasts;

/// <summary>The clips that every beast has. A mount also needs its gaits under the names of the riding clips.</summary>
public static class BeastClips
{
    /// <summary>
    /// CharacterKit saves each clip under its name and starts a model on "Idle", so names must stay
    /// distinct and that one must remain.
    /// </summary>
    public static IEnumerable<AnimationClip> All()
    {
        // Later poses build on earlier ones, which relies on each call returning a new pose and
        // leaving rest as it was.
        var rest = Pose.Rest;
        var coiled = rest.Move(-0.1f, -0.15f).Legs(32, 58).Arms(-18, 0, 48).Head(14).Turn(Joint.Tail, 40);
        var pouncing = rest.Move(0.05f, 0.45f).Turn(Joint.Hips, -14).Legs(-48, 10).Arms(58, 6, -25).Head(24).Turn(Joint.Tail, 55);
        var rearing = rest.Turn(Joint.Hips, -42).Legs(-36, 14).Arms(40, 6, -80).Head(-8).Turn(Joint.Tail, 50);
        var flinch = coiled.Move(0.05f).Head(-22, 22).Torso(0, 10);
        var fallen = rest.Turn(Joint.Root, 0, 0, 86).Move(0.2f, right: 0.55f).Legs(-16, 22).Arms(22, 0, -26).Head(22)
            .Turn(Joint.Tail, 20);
        // Attacks, hurts and the birth end on rest, ready for the idle to take over. Die ends on
        // fallen instead, so the beast stays down.
        return
        [
            Idle("Idle"), Idle("ShownIdle"), Walk("Walk"), Run("Run"),
            Once("Attack1", (0, rest), (0.2f, coiled), (0.34f, pouncing), (0.45f, pouncing.Head(-14)), (0.75f, rest)),
            Once("Attack2", (0, rest), (0.45f, rearing), (0.6f, rearing), (0.75f, coiled.Move(0, 0.3f)), (1.2f, rest)),
            Once("Hurt", (0, rest), (0.08f, flinch), (0.35f, rest)),
            Once("HurtBack", (0, rest), (0.12f, flinch.Move(0.1f, -0.15f).Turn(Joint.Hips, -18)), (0.35f, coiled), (0.6f, rest)),
            Once("Die", (0, rest), (0.2f, flinch.Turn(Joint.Hips, -20)), (0.6f, fallen), (0.72f, fallen.Move(0.05f)),
                (0.9f, fallen)),
            Once("Born", (0, coiled), (0.45f, rearing), (0.7f, rearing.Head(-25)), (1.1f, rest)),
        ];
    }

    public static AnimationClip Once(string name, params (float Time, Pose Pose)[] keys) =>
        Skeleton.Beast.Clip(name, ClipWrap.Hold, keys);

    /// <summary>
    /// The body rises twice, the head swings once and the tail three times in a cycle of 3.
    /// </summary>
    public static AnimationClip Idle(string name) =>
        Skeleton.Beast.Cycle(name, 3, phase => Pose.Rest.Move(0.008f * Wave.Sin(2 * phase))
            .Head(4 * Wave.Sin(2 * phase), 14 * Wave.Sin(phase)).Turn(Joint.Tail, 0, 22 * Wave.Sin(3 * phase)));

    /// <summary>Diagonal legs move together.</summary>
    public static AnimationClip Walk(string name) => Skeleton.Beast.Cycle(name, 0.9f, phase =>
        Stepping(phase, reach: 22, sideLag: 0.5f).Move(0.012f * Wave.Cos(2 * phase) - 0.012f)
            .Head(4 * Wave.Sin(2 * phase)).Turn(Joint.Tail, 8, 14 * Wave.Sin(phase)));

    /// <summary>A gallop: the forelegs reach out as the hind legs push off.</summary>
    public static AnimationClip Run(string name) => Skeleton.Beast.Cycle(name, 0.55f, phase =>
        Stepping(phase, reach: 44, sideLag: 0.1f).Move(0.02f + 0.05f * Wave.Sin(phase))
            .Turn(Joint.Hips, -5 * Wave.Cos(phase)).Torso(-4 * Wave.Sin(phase))
            .Head(12 + 8 * Wave.Cos(phase)).Turn(Joint.Tail, 34 + 14 * Wave.Cos(phase)));

    /// <summary>
    /// With sideLag 0.5 the left foreleg and right hind leg share a phase: at phase 0.25 both stand
    /// at +reach and the other two at -reach. With 0.1 the forelegs move nearly as a pair, and so
    /// do the hind legs.
    /// </summary>
    private static Pose Stepping(float phase, float reach, float sideLag)
    {
        var pose = Pose.Rest;
        foreach (var side in Joints.Sides)
        {
            float fore = side == Side.Left ? phase : phase - sideLag, hind = fore + 0.5f;
            pose = pose.Arm(side, reach * Wave.Sin(fore), elbow: -Fold(fore)).Leg(side, reach * Wave.Sin(hind), Fold(hind));
        }

        return pose;

        // The limb folds only while its swing angle is rising, most at mid-swing, and is straight
        // on the way back. A reach of 22 gives up to 35.2 degrees; elbows take it negated, so they
        // bend against the knees.
        float Fold(float at) => 1.6f * reach * MathF.Max(0, Wave.Cos(at));
    }
}
