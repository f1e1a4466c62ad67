/*
 * Carries a fighter from its stand through attacks and knock-backs to a fall or a victory dance.
 * While the fight is on, OnUpdate turns it towards its target and advances the timers that hits
 * and attacks have started. SetTarget has to come before the first update, which reads the
 * target's state, and BindWeapon before a stand or an attack, because the weapon type names the
 * clips.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>
/// In OnUpdate DEATH runs the fall, while WIN stops the turning, the pushes and the attacks.
/// </summary>
public enum RoleState { STAND, ACTION, DEATH, WIN }

/// <summary>A fighter. There are no hit points: blows push it back, and it loses by going over the edge.</summary>
public sealed partial class Role : Component
{
    private const float Gravity = -9.8f, FallLift = 5, FallDrift = 3;
    private const float FadeSeconds = 0.2f, DanceDelay = 1.2f;
    private const int Dances = 3;

    /// <summary>The share of its animation after which an attack is over.</summary>
    private const float AttackEnd = 0.7f;

    public Transform body = null!;
    public float radius = 1;

    private Transform leftHand = null!, rightHand = null!;
    private Animator animator = null!;
    /// <summary>
    /// Vertical speed of the fall. It starts at 5 and loses 9.8 a second, so the fighter rises for
    /// about 0.5 seconds before it drops.
    /// </summary>
    private float hitFlySpeed;

    public Role target { get; private set; } = null!;

    public RoleState state { get; private set; }

    /// <summary>Whether the fighter is past its edge of the arena.</summary>
    public Func<bool>? IsBorder { get; set; }

    internal MiniGameStage Stage { get; private set; } = null!;

    private string StandState => $"{weaponType}Stand";

    /// <summary>
    /// Clears both flags, so an attack or a push under way does not carry over to the new opponent.
    /// </summary>
    public void SetTarget(Role t) => (target, isAttack, isDamage) = (t, false, false);

    public void OnReady() => animator.Play("StartAction");

    public void SwitchStand()
    {
        animator.CrossFade(StandState, FadeSeconds);
        state = RoleState.STAND;
    }

    public void EventStand() => SwitchStand();

    public void OnWin()
    {
        (state, isAttack, isDamage) = (RoleState.WIN, false, false);
        // Fighters with the Boss prefix neither play the end clip nor dance.
        if (weaponType == WeaponType.Boss)
            return;

        animator.Play("EndAction");
        // The camera's height is replaced by the fighter's own, so that it turns on the spot
        // without tilting.
        if ((Stage.GetCamera() ?? Camera.Main) is { } camera)
            Transform.LookAt(camera.Transform.Position with { Y = Transform.Position.Y });
        // The upper bound is exclusive, so Dances + 1 gives Dance1 to Dance3.
        StartRoutine(StrataUtils.Wait(DanceDelay, () => animator.CrossFade($"Dance{Rng.Range(1, Dances + 1)}", FadeSeconds)));
    }

    protected override void OnCreate()
    {
        leftHand = StrataUtils.Require(Transform, "LeftHand");
        rightHand = StrataUtils.Require(Transform, "RightHand");
        animator = RequireComponent<Animator>();
        Stage = MiniGameStage.Instance ?? throw new InvalidOperationException("A fighter needs a duel stage.");
    }

    protected override void OnUpdate()
    {
        if (state == RoleState.DEATH)
        {
            hitFlySpeed += Time.Delta * Gravity;
            Transform.Translate(new Vector3(0, hitFlySpeed, -FallDrift) * Time.Delta);
        }
        else if (state != RoleState.WIN && target.state != RoleState.DEATH)
        {
            // Turning comes first, because the push and the rush below move along the fighter's
            // own back and forward directions.
            Transform.LookAt(target.Transform.Position);
            if (isDamage)
                UpdateKnockBack();
            // Tested after the knock-back, which clears isAttack when the push goes over the edge.
            if (isAttack)
                UpdateAttack();
        }
    }

    private void UpdateKnockBack()
    {
        damageTimer += Time.Delta;
        // The frame that reaches the limit no longer moves the fighter: with a limit of 0.25 and
        // frames of 0.1 seconds it is pushed at 0.1 and 0.2 and released at 0.3.
        if (damageTimer >= currentDamage.backMaxTime)
        {
            (isDamage, state) = (false, RoleState.STAND);
            return;
        }

        Transform.Translate(Vector3.Back * (Time.Delta * currentDamage.backSpeed));
        // The edge is tested only during a push, so a fighter cannot fall by its own rush. Without
        // a border test the result is null, not true, and it never falls.
        if (IsBorder?.Invoke() != true)
            return;

        (hitFlySpeed, state, isAttack, isDamage) = (FallLift, RoleState.DEATH, false, false);
        animator.SetTrigger("Death");
        Play(AudioType.se_attack_defence_2);
    }

    private void UpdateAttack()
    {
        attackTimer += Time.Delta;
        // The rush lasts until its time is up or the bodies touch. The end of the clip is looked
        // at only after that, so an attack cannot finish while it is still rushing.
        if (attackTimer <= currentAttack.rushMaxTime
            && Vector3.Distance(Transform.Position, target.Transform.Position) >= radius + target.radius)
        {
            Transform.Translate(Vector3.Forward * (Time.Delta * currentAttack.rushSpeed));
        }
        else if (!IsAttackPending && animator.NormalizedTime > AttackEnd)
        {
            (isAttack, state) = (false, RoleState.STAND);
            // The impact attack strikes as it ends; the text only has to be non-empty for the blow
            // to push.
            if (currentAttack is BossImpactAttack)
                EventDamage("Back");
        }
    }

    private void Play(AudioType sound) => Stage.audioMgr.PlayEffect(sound);
}
