/*
 * Generates the tower figures' animation states in code, without any authored clips. The
 * constructor fills Graph for one facing: Swing and Lunge make the motion from Turn tracks, and
 * Add stores it as a state that, unless told otherwise, goes back to idle when it ends.
 * Multiplying angles and steps by the facing mirrors every motion for figures that look left.
 * Mascot is separate and builds its own graph without a facing.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using tiny_minigame06;

namespace Velmora.SampleArt.MiniGames.HeroTower;

/// <summary>The states of the hero tower's stick figures. Angles are for a figure that faces right.</summary>
internal sealed class TowerClips
{
    private const string Idle = "Armature|idle_2";
    private const string Blow = nameof(AnimationEventManager.AttackAnimEvent);

    private readonly float _facing;

    /// <param name="facing">1 for right, -1 for left.</param>
    public TowerClips(float facing)
    {
        _facing = facing;
        Add(Idle, Swing(ClipWrap.Loop, 1.2f, lean: 3, arm: 12), returns: false);
        string[] effects = ["1r", "2r90", "3l", "4fr"];
        // Both kinds move alike; the arm rises from 85 degrees for the first to 160 for the
        // fourth. The blow lands at 0.3 s, the peak of the lunge, and the second passes "1_2r90".
        for (int i = 1; i <= effects.Length; i++)
        {
            foreach (string kind in (string[])["empty", "sword"])
                Add($"Armature|attack_{kind}_{i}", Lunge(0.6f, 60 + 25 * i).AddEvent(0.3f, Blow, $"1_{effects[i - 1]}"));
        }

        for (int i = 1; i <= 3; i++)
            Add($"Armature|damage_{i}", Swing(ClipWrap.Hold, 0.3f, lean: 12 * i, arm: -40));
        // Two blows in one lunge, the second at its peak at 0.6 s.
        Add("Armature|attack_combo_empty", Lunge(1.2f, 110).AddEvent(0.35f, Blow, "0_1l").AddEvent(0.6f, Blow, "1_1r"));
        Add("Armature|change_size",
            Swing(ClipWrap.Hold, 0.8f, 0, 170).AddEvent(0.6f, nameof(AnimationEventManager.GrowAnimEvent)));
        Add("Armature|get_item", Swing(ClipWrap.Hold, 0.5f, 5, 160));
        Add("Armature|grab_release", Swing(ClipWrap.Hold, 0.2f, -8, 30));
        Add("Armature|grab", Swing(ClipWrap.Loop, 0.5f, 15, 150), returns: false);
        Add("Armature|fly", Swing(ClipWrap.Loop, 0.5f, 70, 120), returns: false);
        Add("Armature|fly_impact", Swing(ClipWrap.Loop, 0.3f, 100, 160), returns: false);
        Add("Armature|lose", Swing(ClipWrap.Loop, 2, -30, 0), returns: false);
        // Zero gives the name without a number, so there are seven states, lasting 0.5 to 0.8 s.
        for (int i = 0; i <= 6; i++)
            Add(i == 0 ? "Armature|win" : $"Armature|win_{i}", Swing(ClipWrap.Loop, 0.5f + 0.05f * i, 12, 170), returns: false);
    }

    /// <summary>
    /// Created before the constructor's body runs, which adds to it.
    /// </summary>
    public AnimatorGraph Graph { get; } = new();

    /// <summary>The states of the figure on the result panels.</summary>
    public static AnimatorGraph Mascot()
    {
        var graph = new AnimatorGraph();
        for (int i = 1; i <= 6; i++)
            graph.Add(Rock($"Armature_dance_{i}", 0.3f + 0.08f * i, -15, 15));
        return graph.Add(Rock("Armature_lose", 2, 70, 80));

        static AnimationClip Rock(string name, float seconds, float from, float to) =>
            new AnimationClip(name, ClipWrap.Loop).Add(Turn("", seconds, from, to));
    }

    /// <summary>
    /// Ends on the angle it starts from, so a loop has no jump: a lean of 3 over 1.2 s is 0, 3 at
    /// 0.6 s, and 0.
    /// </summary>
    private static ClipTrack Turn(string path, float seconds, float rest, float peak) => ClipTrack.Rotation(path,
        (0, Quaternion.Euler(0, 0, rest)), (seconds / 2, Quaternion.Euler(0, 0, peak)), (seconds, Quaternion.Euler(0, 0, rest)));

    private AnimationClip Swing(ClipWrap wrap, float seconds, float lean, float arm) => new AnimationClip("", wrap)
        .Add(Turn("rig", seconds, 0, lean * _facing))
        .Add(Turn("rig/arm.R", seconds, 0, arm * _facing))
        .Add(Turn("rig/arm.L", seconds, 0, -arm * _facing));

    /// <summary>
    /// Steps one unit forward and back, so the held last pose stands where it began.
    /// </summary>
    private AnimationClip Lunge(float seconds, float arm) => Swing(ClipWrap.Hold, seconds, -18, arm)
        .Add(ClipTrack.Position("rig", (0, Vector3.Zero), (seconds / 2, Vector3.Right * _facing), (seconds, Vector3.Zero)));

    private void Add(string state, AnimationClip clip, bool returns = true)
    {
        // Clips become files, whose names cannot hold a bar on every system.
        clip.Name = state.Replace('|', '_');
        Graph.States.Add(new() { Name = state, Clip = clip, Transitions = returns ? [AnimatorTransition.OnExit(Idle)] : [] });
    }
}
