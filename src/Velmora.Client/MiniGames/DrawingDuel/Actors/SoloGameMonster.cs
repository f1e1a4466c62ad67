/*
 * Runs a monster as a state machine: Update advances the current state, which starts as idle. Hurt
 * and push requests pass through a guard that refuses them during death, while ChangeState and
 * EnterDeath switch without that check.
 */
using FSM;
using Velmora.Client.Actors.Base;

namespace SoloGame;

/// <summary>A monster of the duel: it rests, chases the player and strikes when in reach.</summary>
public sealed class SoloGameMonster : SoloGameActor
{
    private readonly FSMStateMachine<SoloGameMonster> machine;

    public SoloGameMonster(SoloGameController game, SoloGameMonsterData data) : base(game)
    {
        machine = new FSMStateMachine<SoloGameMonster>(this, SMIdleState.Instance);
        (atk, atkInterval, atkHitTimes, effectId) = (data.atk, data.atkInterval, data.atkHitTimes, data.effectId);
        Init(data.modelId, data.hp, data.posX, data.posY);
        TF.Rotation = Quaternion.AngleAxis(data.rotateY, Vector3.Up);
    }

    public uint atk { get; }

    public float atkInterval { get; }

    public float[] atkHitTimes { get; }

    public uint effectId { get; }

    public FSMStateMachine<SoloGameMonster> FSMStateMachine => machine;

    public override void Update() => machine.Update();

    public void ChangeState(FSMBaseState<SoloGameMonster> state) => machine.ChangeState(state);

    /// <summary>Refused once the monster is dying.</summary>
    public void CheckAndChangeState(FSMBaseState<SoloGameMonster> state)
    {
        // The death state must run to its end, since it then calls DestroyActor, which takes the
        // monster off the list and can end the duel.
        if (!machine.IsInState(SDieState<SoloGameMonster>.Instance))
            machine.ChangeState(state);
    }

    public void PlayRunAction() => SetAction(ActionType.Run, loopAnimation: true);

    /// <summary>
    /// Squared and blind to height, so compare it with squared ranges: offsets of 3 in x and 4 in z
    /// give 25.
    /// </summary>
    public float DistanceSquaredTo(SoloGameActor other) => SoloGameController.GetDistanceSquared(TF.Position, other.TF.Position);

    protected override void EnterDeath() => machine.ChangeState(SDieState<SoloGameMonster>.Instance);

    protected override void RequestPush() => CheckAndChangeState(SHurtPushState<SoloGameMonster>.Instance);

    /// <summary>
    /// Unlike the player's, a monster's attack can be cut short by this.
    /// </summary>
    protected override void RequestHurt() => CheckAndChangeState(SHurtState<SoloGameMonster>.Instance);
}
