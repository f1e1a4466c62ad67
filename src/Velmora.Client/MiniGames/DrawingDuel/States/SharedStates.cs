using FSM;
using Velmora.Client.Actors.Base;

namespace SoloGame;

/// <summary>Flinches, then goes back to the owner's default state.</summary>
public sealed class SHurtState<T> : FSMBaseState<T> where T : SoloGameActor
{
    public static SHurtState<T> Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.Hurt;

    public override void Enter(T owner)
    {
        owner.SetAction(ActionType.Hurt);
        owner.Context<SHurtStateContext>(SoloActorState.Hurt).actionEndTime = owner.GetActionCompleteTime();
    }

    public override void Update(T owner)
    {
        if (Time.Now >= owner.Context<SHurtStateContext>(SoloActorState.Hurt).actionEndTime)
            SetActionFinishFlag(true);
    }
}

/// <summary>
/// Slides towards the push's end. Each frame covers a share of what is left, so the push starts fast, slows down, and
/// ends exactly on its target.
/// </summary>
public sealed class SHurtPushState<T> : FSMBaseState<T> where T : SoloGameActor
{
    public static SHurtPushState<T> Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.HurtPush;

    public override void Enter(T owner)
    {
        var push = owner.Context<SHurtPushStateContext>(SoloActorState.HurtPush);
        owner.SetAction(ActionType.Hurt, time: push.moveTime);
        push.curMoveTime = 0;
    }

    public override void Update(T owner)
    {
        var push = owner.Context<SHurtPushStateContext>(SoloActorState.HurtPush);
        push.curMoveTime += Time.Delta;
        float share = push.moveTime > 0 ? Math.Clamp(push.curMoveTime / push.moveTime, 0, 1) : 1;
        owner.SetPosition(Vector3.Lerp(owner.TF.Position, push.targetPos, share));
        if (push.curMoveTime >= push.moveTime)
            SetActionFinishFlag(true);
    }
}

/// <summary>Falls, and once the fall has played asks the game to take the body away. Nothing leaves this state.</summary>
public sealed class SDieState<T> : FSMBaseState<T> where T : SoloGameActor
{
    public static SDieState<T> Instance { get; } = new();

    public override int StateType() => (int)SoloActorState.Die;

    public override void Enter(T owner)
    {
        owner.SetAction(ActionType.Die);
        owner.Context<SDieStateContext>(SoloActorState.Die).actionEndTime = owner.GetActionCompleteTime();
    }

    public override void Update(T owner)
    {
        if (Time.Now >= owner.Context<SDieStateContext>(SoloActorState.Die).actionEndTime)
            owner.Game.DestroyActor(owner);
    }
}
