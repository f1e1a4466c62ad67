/*
 * Starts a fighter's attacks and takes the blows of its opponent. The attack methods pass a
 * trigger and an attack to OnAttackStart; during the clip EventDamage checks the reach and hands
 * the attack to the target's OnDamaged. The timers and flags set here are then advanced by
 * UpdateAttack and UpdateKnockBack. Being hit cancels the fighter's own attack.
 */
namespace tiny_minigame02;

public sealed partial class Role
{
    private const float MeleeReach = 0.5f, WaveHeight = 1;

    /// <summary>A knock-back clock that has already run out, for hits that only make the fighter flinch.</summary>
    private const float NoPush = 999;

    private readonly JumpAttack jumpAttack = new();
    private readonly WaveAttack waveAttack = new();
    private readonly ThrowAttack throwAttack = new();
    private readonly RotateAttack rotateAttack = new();
    private NormalAttack normalAttack = new();
    private AttackBase currentAttack = new(), currentDamage = new();
    private bool isAttack, isDamage;
    private float attackTimer, damageTimer;
    private int normalAttackIndex = 1;
    private int _attackFrame;

    public string currentAttackTrigger { get; private set; } = "";

    /// <summary>Until the animator has taken the trigger, its clock is still that of the standing pose.</summary>
    private bool IsAttackPending => _attackFrame == Time.FrameCount;

    public void OnNormalAttack() => OnAttackStart($"{weaponType}NormalAttack{normalAttackIndex}", normalAttack);

    public void OnThrowAttack() => OnAttackStart("ThrowAttack", throwAttack);

    public void OnJumpAttack() => OnAttackStart("JumpAttack", jumpAttack);

    public void OnWaveAttack() => OnAttackStart("WaveAttack", waveAttack);

    public void OnRotateAttack() => OnAttackStart("RotateAttack", rotateAttack);

    /// <summary>Called by a clip at the moment of a blow; any text makes the blow push.</summary>
    public void EventDamage(string? back)
    {
        Play(AudioType.se_attack_swing_1);
        var gap = target.body.Position - body.Position;
        // A wave is judged by height alone, whatever the distance. Other blows need the bodies
        // closer than both radii plus 0.5, which is 2.5 for two radii of 1.
        if (currentAttack == waveAttack ? MathF.Abs(gap.Y) < WaveHeight : gap.Length < radius + target.radius + MeleeReach)
            target.OnDamaged(currentAttack, isBack: !string.IsNullOrEmpty(back));
    }

    public void OnDamaged(AttackBase attack, bool isBack)
    {
        // A late hit must not pull a fighter out of DEATH or WIN, as the assignment below would
        // set ACTION.
        if (state is RoleState.DEATH or RoleState.WIN)
            return;

        (isAttack, isDamage, currentDamage, state) = (false, true, attack, RoleState.ACTION);
        // From 0 the push gets its full backMaxTime. With NoPush the next UpdateKnockBack finds
        // the time over and returns the fighter to STAND without moving it.
        damageTimer = isBack ? 0 : NoPush;
        animator.SetTrigger("Damage");
        var scatter = new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(-0.1f, 0.5f), 0);
        Pool.Get(Pool.hitEff, isAutoReturn: true).Transform.Position = body.Position + scatter;
        Play(AudioType.se_attack_defence_1);
    }

    private void OnAttackStart(string anim, AttackBase kind)
    {
        // The animator check also refuses an attack while another clip, such as the flinch, is
        // still playing although state is already STAND.
        if (state == RoleState.DEATH || target.state == RoleState.DEATH || isAttack || !animator.IsInState(StandState))
            return;

        (attackTimer, _attackFrame, state, isAttack) = (0, Time.FrameCount, RoleState.ACTION, true);
        (currentAttackTrigger, currentAttack) = (anim, kind);
        animator.SetTrigger(anim);
        // Flips after an accepted attack of whatever kind: normal attack 1, then a throw, and the
        // next normal attack is 1 again.
        normalAttackIndex = normalAttackIndex == 1 ? 2 : 1;
    }
}
