/*
 * Drives the duel's player through idling, running and attacking. Each state is one shared
 * instance, so the data of a running attack lives in the owner's SPAtkStateContext. Idle and move
 * hand over to each other by Game.PlayerMoveDir, while an attack steps through its skill's hit
 * times and raises the finish flag once its action has played.
 */
using FSM;
using Velmora.Client.Actors.Base;

namespace SoloGame;

/// <summary>Stands on guard until the joystick points somewhere.</summary>
public sealed class SPIdleState : FSMBaseState<SoloGamePlayer>
{
    public static SPIdleState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SPIdle;

    public override void Enter(SoloGamePlayer owner) => owner.SetAction(ActionType.Idle, 1, loopAnimation: true);

    public override void Update(SoloGamePlayer owner)
    {
        if (!SoloGamePlayer.IsStill(owner.Game.PlayerMoveDir))
            owner.ChangeState(SPMoveState.Instance);
    }
}

/// <summary>Runs where the joystick points, and stops at the arena's rim.</summary>
public sealed class SPMoveState : FSMBaseState<SoloGamePlayer>
{
    public static SPMoveState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SPMove;

    public override void Enter(SoloGamePlayer owner) => owner.SetAction(ActionType.Run, loopAnimation: true);

    public override void Update(SoloGamePlayer owner)
    {
        var direction = owner.Game.PlayerMoveDir;
        if (SoloGamePlayer.IsStill(direction))
        {
            owner.ChangeState(SPIdleState.Instance);
            return;
        }
        owner.Face(direction);
        owner.StepForward(SoloGameController.nPlayerSpeed);
    }
}

/// <summary>Plays a skill at the nearest monster; each of its hits strikes the skill's box.</summary>
public sealed class SPAtkState : FSMBaseState<SoloGamePlayer>
{
    public static SPAtkState Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.SPAtk;

    public override void Enter(SoloGamePlayer owner)
    {
        // With no monster found, the player strikes the way it already faces.
        if (owner.Game.GetNearbyMonster() is { } nearest)
            owner.Face(nearest.TF.Position - owner.TF.Position);
        var attack = owner.Context<SPAtkStateContext>(SoloActorState.SPAtk);
        // Whoever starts the attack must put the skill into the context before changing to this
        // state.
        var skill = attack.skillData ?? throw new InvalidOperationException("An attack starts without a skill.");
        owner.SetAction(ActionType.Attack, skill.atkId);
        (attack.startTime, attack.hitTimes, attack.hitIndex) = (Time.Now, skill.hitTimes, 0);
        // Asked for after SetAction, because it concerns the attack action just started.
        attack.finishTime = owner.GetActionCompleteTime();
        owner.PlayEffect(skill.effectId);
    }

    public override void Update(SoloGamePlayer owner)
    {
        var attack = owner.Context<SPAtkStateContext>(SoloActorState.SPAtk);
        float now = Time.Now;
        // Hit times 0.3 and 0.8 of an attack begun at 10 fall due at 10.3 and 10.8. One update
        // lands at most one hit.
        if (attack.hitIndex < attack.hitTimes.Length && now >= attack.startTime + attack.hitTimes[attack.hitIndex])
        {
            if (attack.skillData != null)
                owner.Game.AttackRectangleMonster(owner, attack.skillData);
            attack.hitIndex++;
        }
        // The action's length decides the end, not the hit list, so a skill without hit times
        // still plays out.
        if (now >= attack.finishTime)
            SetActionFinishFlag(true);
    }
}
