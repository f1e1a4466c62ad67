/*
 * Turns a player's state bits into poses and chooses what it does when an action ends.
 * UpdatePlayerState plays the way into a posture; once that action has ended, processAction calls
 * setToIdleAction, which finds the matching loop through BusyPose. SetPlayerState skips the way in
 * and starts the loop directly. Both store playerState and stateValue before they show anything,
 * because BusyPose and the fishing code read these fields.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    /// <summary>The bits of <see cref="PlayerState"/>.</summary>
    public uint playerState;

    /// <summary>The step of fishing.</summary>
    public byte stateValue;

    /// <summary>The pose of a player who sits, digs or gathers.</summary>
    private IdleType? BusyPose =>
        PlayerState.HasSitdown(playerState) ? IdleType.SitLoop
        : PlayerState.HasDig(playerState) ? IdleType.DigLoop
        : PlayerState.HasCollect(playerState) ? IdleType.CollectLoop
        : null;

    /// <summary>
    /// With several bits given, one that is set is enough.
    /// </summary>
    public bool HasPlayerState(uint state) => (playerState & state) != 0;

    /// <summary>Sets bits without showing anything.</summary>
    public void AddPlayerState(uint state) => playerState |= state;

    public byte GetStateValue() => stateValue;

    /// <summary>Takes a state that the player is already in, so its pose shows at once.</summary>
    public void SetPlayerState(uint state, byte value)
    {
        (playerState, stateValue) = (state, value);
        if (BusyPose is { } pose)
            SetAction(ActionType.Idle, (int)pose, loopAnimation: true);
        else if (PlayerState.HasFish(state))
            DiaoYu(value);
    }

    /// <summary>Takes a change of state, and plays the way into it.</summary>
    public void UpdatePlayerState(uint state, byte value)
    {
        // Must be worked out before the fields are overwritten. The exclusive or keeps just the
        // bits that differ: old 5 and new 6 give 3.
        var (changed, isNewStep) = (playerState ^ state, stateValue != value);
        (playerState, stateValue) = (state, value);
        // One branch runs per call, so a change of sitting hides a change of digging made with it.
        // A new value alone gets past the posture tests too: with the fishing bit set it shows
        // that step, without it StopDiaoYu runs.
        if (PlayerState.HasSitdown(changed))
            BeginPosture(PlayerState.eSitdown, ActionType.SitDown);
        else if (PlayerState.HasDig(changed))
            BeginPosture(PlayerState.eDig, ActionType.Dig);
        else if (PlayerState.HasCollect(changed))
            BeginPosture(PlayerState.eCollect, ActionType.Collect);
        else if (!isNewStep && !PlayerState.HasFish(changed))
            return;
        else if (PlayerState.HasFish(state))
            DiaoYu(value);
        else
            StopDiaoYu();
    }

    /// <summary>Called when an action has ended, before the idle pose is chosen.</summary>
    public virtual void CompleteCurAction()
    {
    }

    /// <summary>A player keeps its action while the server moves it.</summary>
    public override void OnRemoteRuning()
    {
    }

    public override void processAction(float currentTime)
    {
        if (!ActionCanComplete(currentTime))
            return;

        // The death action has ended but the battle module no longer counts the player as dead, so
        // it is brought back before a pose is chosen.
        if (currentAction == ActionType.Die && !battleModule.IsDie)
            Recover();
        // While the fishing bit is set, the end of a fishing clip leads to the next step, and
        // neither CompleteCurAction nor the idle pose gets a turn.
        if (currentAction == ActionType.DiaoYu && PlayerState.HasFish(playerState))
        {
            AdvanceFishing();
            return;
        }

        CompleteCurAction();
        setToIdleAction();
    }

    /// <summary>
    /// ToIdle and ToFight are passages between poses, so they must run to their end time even where
    /// the base would let go sooner.
    /// </summary>
    public override bool idleCanComplete(float currentTime) => base.idleCanComplete(currentTime)
        && ((IdleType)currentActionParam is not (IdleType.ToIdle or IdleType.ToFight) || currentTime >= actionCompleteTime);

    public override void setToIdleAction()
    {
        if (IsRemoteRunning)
            return;

        // Blending is for coming from another kind of action; between two idle poses it is 0.
        float cross = currentAction == ActionType.Idle ? 0f : s_CrossTime;
        // The order is the priority: death, mount, fight, then the busy poses. When a fight is
        // over, FightIdle first gives way to ToIdle, and the next call, no longer finding
        // FightIdle, settles in the resting pose.
        if (IsDead())
            base.setToIdleAction();
        else if (mountModel is not null)
            TakeRidingPose();
        else if (IsInFightState())
            HoldPose(IdleType.FightIdle, cross);
        else if (IsInPose(IdleType.FightIdle))
            SetAction(ActionType.Idle, (int)IdleType.ToIdle);
        else
            HoldPose(BusyPose ?? IdleType.Idle, BusyPose is null ? cross : 0f);
    }

    public override void playRunAction()
    {
        var gait = mountModel is not null ? RunType.RideRun : IsInFightState() ? RunType.FightRun : RunType.Run;
        // Starting the same gait again would throw the running loop back to its beginning.
        if (currentAction != ActionType.Run || currentActionParam != (int)gait)
            SetAction(ActionType.Run, (int)gait, cross: s_CrossTime, loopAnimation: true);
    }

    /// <summary>Fetches the clips of the grand mounts, which a body does not carry, and then plays the one asked for.</summary>
    public override bool SetPreLoadAction(
        ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame, float beginTimePos)
    {
        // False means that the body has the clip and nothing is fetched; true means that a load
        // was asked for and the action follows later.
        if (HasAction(actionName))
            return false;

        resHelper.AsyncLoadAnima(AnimationBundle("kingship"), null, clips =>
        {
            // While the bundle loaded, the player may have been destroyed or an earlier request
            // may have brought the same clip.
            if (IsDestroyed() || m_ActorAnimation is null || HasAction(actionName))
                return false;

            // The clips are filed under Idle, so they replace those added before under that type.
            AddDynamicAnima(ActionType.Idle, clips);
            if (HasAction(actionName))
                SetAction(type, actionName, loopAnimation: true);
            return true;
        });
        return true;
    }

    protected string AnimationBundle(string set) =>
        "Props/Art/Character/Role/Animation/"
        + $"{DataManager.actorModelDataProvider.GetActorModelInfo(configId)?.sSpeAssetBundleName}/{set}";

    private void BeginPosture(uint bit, ActionType action)
    {
        // The caller knows only that the bit changed. If it was cleared, there is no way in to
        // play.
        if (HasPlayerState(bit))
            SetAction(action, cross: s_CrossTime);
    }

    private bool IsInPose(IdleType pose) => currentAction == ActionType.Idle && currentActionParam == (int)pose;

    private void HoldPose(IdleType pose, float cross)
    {
        if (!IsInPose(pose))
            SetAction(ActionType.Idle, (int)pose, cross: cross, loopAnimation: true);
    }

    private void TakeRidingPose()
    {
        // Read before showMount runs, so the choice below rests on the value from before that
        // call.
        bool isExchange = refreshEquipedMount;
        bool hasAppeared = showMount();
        // A mount that has just appeared plays its entrance if its row asks for one, or if no
        // mount is equipped. Otherwise the riding pose is taken, and started anew after an
        // exchange even if the player already holds it.
        if (hasAppeared && (equipMountId <= 0 || EquippedMount is { bBornAction: true }))
            SetAction(ActionType.BornAction);
        else if (!IsInPose(IdleType.RideIdle) || (isExchange && hasAppeared))
            SetAction(ActionType.Idle, (int)IdleType.RideIdle, loopAnimation: true);
    }
}
