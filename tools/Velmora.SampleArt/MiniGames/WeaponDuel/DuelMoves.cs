/*
 * Assembles the animator graph that DuelFighters gives to both fighters. A clip is written as a
 * few timed Stances, which Clip turns into tracks for the figure, arms and legs. Sway makes
 * looping stands from them and Attack makes blows; AddAction adds the events that call back into
 * Role, and AddTriggered makes a clip reachable from any state by a trigger of its own name. Clips
 * added straight to the graph, such as the stands and dances, get no transition here.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using tiny_minigame02;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The states, triggers and events of a duel fighter's animator.</summary>
internal static class DuelMoves
{
    /// <summary>
    /// BlowAt is both the time of the blow's pose and that of its strike event, so the hit lands
    /// when the arm does.
    /// </summary>
    private const float AttackSeconds = 0.7f, BlowAt = 0.3f;

    // An arm raised straight forwards would pass through the head and the hat on its way up, so above this raise it
    // swings out to the side, fully so at the second, in degrees.
    private const float SpreadFrom = 110, SpreadFull = 150, FullSpread = 40;

    /// <summary>
    /// Attack starts and ends its clips in this pose, whatever the weapon.
    /// </summary>
    private static readonly Stance Guard = new(Right: 55, Left: 30);

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph().Add(Sway("Idle", new Stance(10, 10, Stride: 5), new Stance(16, 4, Stride: 5)));
        foreach (string style in (string[])["Javelin", "Sword", "Double", "Gun", "Boxing", "Boss"])
        {
            var guard = style is "Gun" or "Boxing" ? new Stance(85, 65) : Guard;
            graph.Add(Sway($"{style}Stand", guard, guard with { Right = guard.Right + 6, Lift = -0.04f }));
            AddNormalAttack(graph, style, 1, guard);
            AddNormalAttack(graph, style, 2, guard);
        }

        // The throwing arm goes back over the head to 190 degrees, then forwards and down to 70 as
        // the body's lean flips from -15 to 15.
        AddAction(graph, Attack("ThrowAttack", new(190, 40, Lean: -15), new(70, -20, Lean: 15)), nameof(Role.EventThrow));
        AddAction(graph, Attack("JumpAttack", new(180, 150, Lift: 1.2f), new(30, 20, Lean: 25, Lift: 0.3f)),
            nameof(Role.EventDamage));
        AddAction(graph, Attack("WaveAttack", new(-40, -40, Lean: -10), new(90, 90, Lean: 12)), nameof(Role.EventWaveCharge));
        // The turn goes 0, 120, 240 and back to the guard's 0, which is also 360. With steps of
        // 120 degrees the shorter way round is onward each time, so the keys describe one full
        // spin.
        AddAction(graph, Attack("RotateAttack", new(80, 80, Turn: 120), new(80, 80, Turn: 240)), nameof(Role.EventDamage));
        // Being hit strikes no one, hence the null, but the fighter must still ask for its stand
        // afterwards.
        AddAction(graph, Clip("Damage", (0, Guard), (0.08f, new(110, 120, Lean: -25)), (0.3f, Guard)), null);
        // Skips AddAction, so no event asks for a stand and the clip holds its last pose, the
        // fallen one.
        AddTriggered(graph, Clip("Death", (0, Guard), (0.4f, new(170, 150, Lean: -80, Stride: 45))));

        var raised = new Stance(100, -15);
        graph.Add(Clip("StartAction", (0, new(10, 10)), (0.5f, raised), (2, raised))
            .AddEvent(0.2f, nameof(Role.EventDrawWeapon), "show"));
        graph.Add(Clip("EndAction", (0, Guard), (0.4f, new(170, 170, Lift: 0.6f)), (0.8f, new(150, 20))));
        // The dance's number scales the movement: the first turns 20 degrees to either side and
        // rises 0.1, the third turns 60 and rises 0.3.
        for (int dance = 1; dance <= 3; dance++)
            graph.Add(Sway($"Dance{dance}", new(160, 20, Turn: -20 * dance), new(20, 160, Lift: 0.1f * dance, Turn: 20 * dance)));
        return graph;
    }

    private static void AddNormalAttack(AnimatorGraph graph, string style, int index, Stance guard)
    {
        // The index matters only to Sword and Double: attack 1 chops down from 180 to 15 degrees,
        // attack 2 swings up from -50 to 90. The other styles get two clips with the same poses.
        var (windUp, blow) = style switch
        {
            "Gun" or "Boss" => (guard, guard with { Lean = -8 }),
            "Boxing" or "Javelin" => (new Stance(-30, 60, Lean: -8), new Stance(style == "Boxing" ? 95 : 20, -20, Lean: 18)),
            _ => (new Stance(index == 1 ? 180 : -50, 40, Lean: -10), new Stance(index == 1 ? 15 : 90, -20, Lean: 20)),
        };
        string strike = style is "Gun" or "Boss" ? nameof(Role.EventFire) : nameof(Role.EventDamage);
        AddAction(graph, Attack($"{style}NormalAttack{index}", windUp, blow), strike);
    }

    /// <summary>The stand to return to depends on the weapon, so the clip asks the fighter for it.</summary>
    private static void AddAction(AnimatorGraph graph, AnimationClip clip, string? strike)
    {
        if (strike is not null)
            clip.AddEvent(BlowAt, strike, strike == nameof(Role.EventDamage) ? "Back" : null);
        // Comes a little before the end, at 0.63 s of a 0.7 s attack.
        AddTriggered(graph, clip.AddEvent(clip.Length * 0.9f, nameof(Role.EventStand)));
    }

    private static void AddTriggered(AnimatorGraph graph, AnimationClip clip) =>
        graph.Add(clip).FromAnyState.Add(AnimatorTransition.OnTrigger(clip.Name, clip.Name, fadeSeconds: 0.05f));

    /// <summary>
    /// The keys fall at 0, 0.18, 0.3 and 0.7 s. The blow's stride is set to 35 here, over whatever
    /// the caller passed.
    /// </summary>
    private static AnimationClip Attack(string name, Stance windUp, Stance blow) =>
        Clip(name, (0, Guard), (BlowAt * 0.6f, windUp), (BlowAt, blow with { Stride = 35 }), (AttackSeconds, Guard));

    private static AnimationClip Sway(string name, Stance from, Stance to)
    {
        // The first and last poses are the same, so the loop closes without a jump.
        var clip = Clip(name, (0, from), (0.4f, to), (0.8f, from));
        clip.Wrap = ClipWrap.Loop;
        return clip;
    }

    /// <summary>
    /// The last key sets the clip's length, so keys must be in order of time and there must be at
    /// least one. Raising an arm is a negative turn about x, and the left arm's spread is mirrored:
    /// a raise of 130 degrees, halfway from 110 to 150, spreads the right arm by 20 and the left by
    /// -20. The legs take the stride with opposite signs.
    /// </summary>
    private static AnimationClip Clip(string name, params (float Time, Stance Pose)[] keys)
    {
        return new AnimationClip(name, ClipWrap.Hold) { Length = keys[^1].Time }
            .Add(ClipTrack.Position("Figure", [.. keys.Select(key => (key.Time, Vector3.Up * key.Pose.Lift))]))
            .Add(Turning("Figure", pose => new(pose.Lean, pose.Turn, 0)))
            .Add(Turning("Figure/RightArm", pose => new(-pose.Right, 0, Spread(pose.Right))))
            .Add(Turning("Figure/LeftArm", pose => new(-pose.Left, 0, -Spread(pose.Left))))
            .Add(Turning("Figure/RightLeg", pose => new(pose.Stride, 0, 0)))
            .Add(Turning("Figure/LeftLeg", pose => new(-pose.Stride, 0, 0)));

        ClipTrack Turning(string path, Func<Stance, Vector3> angles) =>
            ClipTrack.Rotation(path, [.. keys.Select(key => (key.Time, Quaternion.Euler(angles(key.Pose))))]);
    }

    /// <summary>Degrees about the forward axis that take an arm, raised by so much, away from the head.</summary>
    private static float Spread(float raise) =>
        FullSpread * Math.Clamp((raise - SpreadFrom) / (SpreadFull - SpreadFrom), 0, 1);

    /// <summary>The arms (raised forwards), body and legs in degrees; the lift in metres.</summary>
    private readonly record struct Stance(
        float Right, float Left, float Lean = 0, float Lift = 0, float Turn = 0, float Stride = 18);
}
