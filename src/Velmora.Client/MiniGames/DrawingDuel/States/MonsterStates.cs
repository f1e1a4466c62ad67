using FSM;
using Velmora.Client.Actors.Base;

namespace SoloGame;

/// <summary>Waits for the player to come in reach and for its next attack to be due.</summary>
public sealed class SMIdleState : FSMBaseState<SoloGameMonster>
{
    public static SMIdleState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SMIdle;

    public override void Enter(SoloGameMonster owner) => owner.SetAction(ActionType.Idle, loopAnimation: true);

    public override void Update(SoloGameMonster owner)
    {
        if (owner.Game.Player is not { } player)
            return;
        if (owner.DistanceSquaredTo(player) > SoloGameController.nMonsterAtkDisSquared)
            owner.ChangeState(SMChaseState.Instance);
        else if (owner.Context<SMIdleStateContext>(SoloActorState.SMIdle).nextAtkTime <= Time.Now)
            owner.ChangeState(SMAtkState.Instance);
    }
}

/// <summary>Runs at the player until it is in reach; it does not leave the arena.</summary>
public sealed class SMChaseState : FSMBaseState<SoloGameMonster>
{
    public static SMChaseState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SMChase;

    public override void Enter(SoloGameMonster owner) => owner.PlayRunAction();

    public override void Update(SoloGameMonster owner)
    {
        if (owner.Game.Player is not { } player)
        {
            owner.ChangeState(SMIdleState.Instance);
            return;
        }
        if (owner.DistanceSquaredTo(player) <= SoloGameController.nMonsterAtkDisSquared)
        {
            owner.ChangeState(SMAtkState.Instance);
            return;
        }
        owner.Face(player.TF.Position - owner.TF.Position);
        owner.StepForward(SoloGameController.nMonsterSpeed);
    }
}

/// <summary>Swings at the player. A hit lands only while the player is still in reach; one leaving sends it chasing.</summary>
public sealed class SMAtkState : FSMBaseState<SoloGameMonster>
{
    public static SMAtkState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SMAtk;

    public override void Enter(SoloGameMonster owner)
    {
        if (owner.Game.Player is not { } player)
            return;
        owner.Face(player.TF.Position - owner.TF.Position);
        owner.SetAction(ActionType.Attack, 1);
        owner.PlayEffect(owner.effectId);
        var attack = owner.Context<SMAtkStateContext>(SoloActorState.SMAtk);
        (attack.startTime, attack.finishTime) = (Time.Now, owner.GetActionCompleteTime());
        (attack.hitTimes, attack.hitIndex) = (owner.atkHitTimes, 0);
    }

    public override void Update(SoloGameMonster owner)
    {
        var attack = owner.Context<SMAtkStateContext>(SoloActorState.SMAtk);
        float now = Time.Now;
        if (attack.hitIndex < attack.hitTimes.Length && now > attack.startTime + attack.hitTimes[attack.hitIndex])
        {
            if (owner.Game.Player is not { } player)
                return;
            if (owner.DistanceSquaredTo(player) > SoloGameController.nMonsterAtkDisSquared)
                owner.ChangeState(SMChaseState.Instance);
            else
                player.Hurt(owner, owner.atk, 0);
            attack.hitIndex++;
        }

        // Also after a change to chasing in this same step: an attack that has played out always ends in a rest.
        if (attack.finishTime <= now)
        {
            owner.Context<SMIdleStateContext>(SoloActorState.SMIdle).nextAtkTime = now + owner.atkInterval;
            owner.ChangeState(SMIdleState.Instance);
        }
    }
}
