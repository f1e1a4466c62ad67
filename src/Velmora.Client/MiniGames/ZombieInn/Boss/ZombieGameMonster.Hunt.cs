/*
 * Decides what the boss does in each step, by monState. In eAttack it takes a prey from the game,
 * walks towards it or towards the building in its way, and swings within reach; in eRun it returns
 * to its spawn point, and in eRecover it heals there until it hunts again. Update calls
 * UpdateDamage before DoState, so a swing begun in one step lands in a later one. Strunk, in the
 * boss's main part, switches to eRun or eDie from outside.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;

namespace ZombieGame;

// Hunting, breaking in, fleeing and healing.
public sealed partial class ZombieGameMonster
{
    private const float AttackReach = 2, HomeReach = 1;

    /// <summary>The ground that one cycle of the running clip covers.</summary>
    private const float Stride = 3.5f;

    /// <summary>
    /// The prey, the room being broken into and the building under attack. The building goes before
    /// the prey; with no room and no building the boss heads straight for the prey.
    /// </summary>
    private ZombieGameActor? tarActor;
    private ZombieGameRoom? tarRoom;
    private ZombieTowerActor? tarTower;
    private long attackTick, damageTick, runAnimTick, recoverHpTick;
    /// <summary>
    /// True from the start of a swing until its blow lands, and no new swing starts meanwhile. If
    /// the target has died, the blow waits for the next living one unless ResetTarget drops it.
    /// </summary>
    private bool waitDamage;
    private EffectInstance? _LowHpRunEffect;

    public ZombieGameMonsterState monState { get; private set; }

    public void StartAI() => monState = ZombieGameMonsterState.eAttack;

    public void ResetTarget()
    {
        (tarRoom, tarActor, tarTower, waitDamage) = (null, null, null, false);
        game.Report(ZombieGameCallBackType.eSynPlayerState, (int)HeroState.Unnoticed, 0);
    }

    private void DoState(long now)
    {
        if (monState != ZombieGameMonsterState.eRun)
            EndEffect(ref _LowHpRunEffect);
        // Only the state's work is skipped: monState stays and resumes afterwards, and a blow
        // already under way still lands, because UpdateDamage runs outside DoState.
        if (bXuanYun)
        {
            Loop(ActionType.Idle);
            return;
        }
        switch (monState)
        {
            case ZombieGameMonsterState.eAttack:
                DoStateMoveAndAttack(now);
                break;
            case ZombieGameMonsterState.eRun:
                DoStateRun(now);
                // Forgets the prey once per flight, since ResetTarget leaves tarActor null.
                if (tarActor != null)
                    ResetTarget();
                break;
            case ZombieGameMonsterState.eRecover:
                DoStateRecover(now);
                break;
            // The guard keeps the death clip from starting over in each step.
            case ZombieGameMonsterState.eDie when currentAction != ActionType.Die:
                SetAction(ActionType.Die);
                break;
        }
    }

    private void DoStateMoveAndAttack(long now)
    {
        if ((tarActor ??= game.FindNewTarget()) is not { } prey)
        {
            // DoState has no case for eStop, so the boss does nothing until StartAI or a hit
            // changes the state.
            monState = ZombieGameMonsterState.eStop;
            return;
        }
        // The attack clip loops, so it has to be stopped once the swing's time is over.
        if (attackTick < now && currentAction == ActionType.Attack)
            Loop(ActionType.Idle);

        // A broken door no longer stops the boss on its threshold, so a hunt taken up again after the door fell
        // (a flight, a robot's death) goes for the bed first: nobody dies in a room whose bed still stands.
        if (tarRoom == null && game.GetRoom(prey.roomId) is { door.bAlive: false, bed.bAlive: true } broken)
            (tarRoom, tarTower) = (broken, null);
        // When the current building is gone the room names the next one; when it has none left,
        // the room is dropped and the next step chooses afresh.
        if (tarRoom != null && tarTower is not { bAlive: true } && (tarTower = tarRoom.GetTarTower()) == null)
        {
            tarRoom = null;
            return;
        }

        var goal = (tarTower?.TF ?? prey.TF).Position;
        if (Vector3.Distance(goal, TF.Position) <= AttackReach)
        {
            Swing(now);
        }
        else if (StepTowards(goal, fSpeed) is { } step)
        {
            // A door in the way makes its room the new target, and the boss stands still for this
            // step. If that room is already the target, the door does not hold it back.
            if (Hits(TF.Position, step, ZombieGameController.DoorLayer) && game.FindNearRoom(TF.Position) is { } room
                && room != tarRoom)
                (tarRoom, tarTower) = (room, null);
            else
                Run(step, fSpeed, now);
        }
    }

    private void Swing(long now)
    {
        if (currentAction == ActionType.Run)
            Loop(ActionType.Idle);
        if (attackTick >= now || waitDamage)
            return;
        // At an attack speed of 500 a swing takes 1000 / 500 = 2 seconds: the blow falls after
        // 1000 ms and the next swing may start after 2000 ms.
        float seconds = SwingSeconds(gongsu);
        (attackTick, damageTick, waitDamage) = (now + (long)(seconds * Second), now + (long)(seconds * Second / 2), true);
        SetAction(ActionType.Attack, 1, seconds, loopAnimation: true);
        // Experience is earned when the swing starts, whether or not the blow lands. A level
        // gained here already strengthens this blow, as attack is read on landing.
        nCurExp += nAttackExp;
        CheckLevelUp();
    }

    private void UpdateDamage(long now)
    {
        if (!waitDamage || now < damageTick)
            return;
        if (tarTower is { bAlive: true })
        {
            tarTower.Strunk(attack, now);
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eAttacking);
            waitDamage = false;
        }
        else if (tarActor is { bAlive: true })
        {
            tarActor.Hurt(attack);
            waitDamage = false;
        }
    }

    private void DoStateRun(long now)
    {
        // _nLowHpDeSpeed counts in ten-thousandths of the speed: 8000 with a speed of 5 gives 4.
        float speed = (float)(_nLowHpDeSpeed * fSpeed * 0.0001);
        if (Vector3.Distance(vBornPos, TF.Position) <= HomeReach)
        {
            Loop(ActionType.Idle);
            monState = ZombieGameMonsterState.eRecover;
        }
        else if (StepTowards(vBornPos, speed) is { } step)
        {
            KeepEffect(ref _LowHpRunEffect, Tables.GlobalInteger("nLowHpRunDeSpeedEffect"), true);
            Run(step, speed, now);
        }
    }

    /// <summary>At the spawn point the boss heals once a second, and hunts again at full HP.</summary>
    private void DoStateRecover(long now)
    {
        if (recoverHpTick >= now)
            return;
        recoverHpTick = now + Second;
        HealBy(nRecoverHp);
        if (hp >= maxhp)
            StartAI();
    }

    private void Run(Vector3 step, float speed, long now)
    {
        TF.Position += step;
        // The position changes in each step, but the clip is set again only after a full cycle: at
        // speed 7 that is 3.5 / 7 = 0.5 seconds, or 500 ms.
        if (runAnimTick >= now)
            return;
        float seconds = StrideSeconds(speed);
        runAnimTick = now + (long)(seconds * Second);
        SetAction(ActionType.Run, 0, seconds, s_CrossTime, loopAnimation: true);
    }
}
