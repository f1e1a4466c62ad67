/*
 * Counts down a rest while its Role stands, then calls one of that role's attacks, drawn from a
 * list filled on the first frame according to the stage's level. It needs a Role on the same
 * object, and that role's target must be set before updates begin.
 */
namespace tiny_minigame02;

/// <summary>Makes the opponent attack at random, with more kinds and shorter rests as the levels rise.</summary>
public sealed class AIBase : Component
{
    private readonly List<Action> attackRandomList = [];
    private Role role = null!;
    private float stateTimer;

    private int Level => role.Stage.levelIndex;

    protected override void OnFirstFrame()
    {
        role = RequireComponent<Role>();
        stateTimer = Rng.Value + Config.AIInitIdleTime;
        attackRandomList.AddRange(role.OnNormalAttack, role.OnThrowAttack);
        if (Level >= Config.JumpAttackLevel)
            attackRandomList.Add(role.OnJumpAttack);
        if (Level >= Config.RotateAttackLevel)
            attackRandomList.Add(role.OnRotateAttack);
        if (Level >= Config.WaveAttackLevel)
            attackRandomList.Add(role.OnWaveAttack);
    }

    protected override void OnUpdate()
    {
        if (role.state != RoleState.STAND || role.target.state == RoleState.DEATH)
            return;

        // The attack left the timer below zero, so the first frame of standing again draws the
        // next rest.
        if (stateTimer < 0)
        {
            stateTimer = RestAt(Level);
            return;
        }

        stateTimer -= Time.Delta;
        if (stateTimer < 0)
            attackRandomList[Rng.Range(0, attackRandomList.Count)]();
    }

    /// <summary>
    /// Level 1 rests 3 seconds plus up to about 1.49; level 60 has no fixed part left and rests up
    /// to 1.
    /// </summary>
    private static float RestAt(int level) => level >= Config.EndlessLevel
        ? Rng.Range(0, 0.5f)
        : MathF.Max(3.1f - level / 10f, 0) + Rng.Range(0, 1.5f - (float)level / Config.EndlessLevel);
}
