using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.Actors.Base;

public abstract partial class CustomActor
{
    /// <summary>Seconds that a timed move takes at least.</summary>
    public const float ShortestMoveTo = 0.1f;

    /// <summary>A corner counts as reached from this near.</summary>
    public const float CornnerDiff = 0.1f;

    /// <summary>Multiplies the times of its postures.</summary>
    public float SkillSpeedUp = 1;

    /// <summary>The move was started by this side's input rather than by the server.</summary>
    protected bool _initiative;

    /// <summary>At the segment's end the actor waits for the next one, still counting as moving.</summary>
    protected bool _pauseByCorner;

    /// <summary>The move has a set duration, so that a change of speed leaves it alone.</summary>
    protected bool _isMoveTo;

    /// <summary>
    /// A chain of segments is under way. It ends before the stop is announced, and <see cref="IsPathing"/> after.
    /// </summary>
    private bool _ispathing;
    private MoveSegment _segment;

    /// <summary>Units a second.</summary>
    public float Speed
    {
        get;
        set
        {
            field = value;
            if (IsPathing && !_isMoveTo)
                refreshMoveInfo();
        }
    }

    public bool IsPathing { get; private set; }

    /// <summary>The server or a skill is moving the actor, which keeps its run action meanwhile.</summary>
    public bool IsRemoteRunning { get; set; }

    public ActorMoveInfo actorMoveInfo { get; private set; } = new();

    protected Vector3 _targetPoint => _segment.End;

    protected float _remainingDistance => _segment.Remaining;

    public bool IsMoving() => IsPathing;

    public bool IsInitiativeMoving() => IsPathing && _initiative;

    public bool ReachCorner() => IsPathing && _segment.Remaining < CornnerDiff;

    public void SetMoveInfo(ActorMoveInfo info)
    {
        actorMoveInfo = info;
        if (info.moveType == MoveType.eStatic)
        {
            SetPosition(info.endX, info.endY);
        }
        else if (info.moveType == MoveType.eMoving)
        {
            SetPosition(info.startX, info.startY);
            StartRemoteMove(info.endX, info.endY, 0, false);
        }
    }

    public bool StartMove(float endX, float endY, float acceleratorTime, bool initiative, bool pauseByCorner, bool forceRun) =>
        StartMove(Grounded(endX, endY), acceleratorTime, initiative, pauseByCorner, forceRun);

    /// <param name="forceRun">False stops short of whatever is in the way; with no way at all the actor only turns.</param>
    public bool StartMove(Vector3 dist, float acceleratorTime, bool initiative, bool pauseByCorner, bool forceRun)
    {
        if (!IsVisible())
        {
            SkipTo(dist);
            return true;
        }
        var (position, end) = (GetPositon(), dist);
        if (!forceRun && !(RayCast(position, dist, ref end) && Vector3.Distance(position, end) > CommonValue.CommonDiff))
        {
            SetDirection(dist - position, false);
            return false;
        }
        _isMoveTo = false;
        return _startMove(end, Speed, acceleratorTime, initiative, pauseByCorner, true);
    }

    /// <summary>Starts a segment or replaces the current one; false for a point that the actor stands on.</summary>
    public bool _startMove(
        Vector3 targetPoint, float speed, float acceleratorTime, bool initiative, bool pauseByCorner, bool changeDir)
    {
        (_initiative, _pauseByCorner) = (initiative, pauseByCorner);
        var position = GetPositon();
        _segment = new MoveSegment(position, targetPoint, speed, IsPathing ? 0 : acceleratorTime);
        if (Util.IsZero(_segment.Remaining))
            return false;

        bool continues = _ispathing;
        _ispathing = true;
        if (continues)
            OnMoveChanged(targetPoint, initiative);
        else
            onMoveStarted(targetPoint, initiative);
        if (changeDir)
            SetDirection(targetPoint - position, false);
        return IsPathing = true;
    }

    public void refreshMoveInfo() => _startMove(_targetPoint, Speed, 0, _initiative, _pauseByCorner, true);

    public void StartRemoteMove(float endX, float endY, float acceleratorTime, bool initiative) =>
        StartRemoteMove(Grounded(endX, endY), acceleratorTime, initiative);

    public virtual void StartRemoteMove(Vector3 dist, float acceleratorTime, bool initiative)
    {
        if (!battleModule.IsMovingSkill())
        {
            battleModule.StopAttack();
            CancelLocalStatus();
        }
        if (!StartMove(dist, acceleratorTime, initiative, pauseByCorner: false, forceRun: true))
            return;
        IsRemoteRunning = true;
        if (!battleModule.IsMovingSkill())
            playRunAction();
        else if (battleModule.GetCurrentPosture() is { MoveActionId: not 0 } posture)
            SwitchPostureAction(posture, posture.MoveActionId);
    }

    public bool MoveTo(float endX, float endY, uint actionId, float moveTime, bool changeDir) =>
        MoveTo(new Vector3(endX, 0, endY), actionId, moveTime, changeDir);

    /// <summary>A skill's move, which takes its time whatever the actor's speed and stops at the first blocked cell.</summary>
    /// <param name="actionId">The attack clip to loop on the way; 0 for none.</param>
    public bool MoveTo(Vector3 position, uint actionId, float moveTime, bool changeDir)
    {
        var end = Grounded(position.X, position.Z);
        FightUtil.FixLineMovePoint(GetPositon(), ref end);
        float speed = Vector3.Distance(GetPositon(), end) / MathF.Max(ShortestMoveTo, moveTime);
        if (!_startMove(end, speed, 0, false, false, changeDir))
            return false;
        IsRemoteRunning = true;
        if (actionId != 0)
            SetAction(ActionType.Attack, (int)actionId, loopAnimation: true);
        return _isMoveTo = true;
    }

    /// <summary>Finds how far the actor can walk straight towards a point; false when it cannot leave where it is.</summary>
    public bool RayCast(Vector3 orign, Vector3 dest, ref Vector3 lastPosition)
    {
        if (!NavMesh.Raycast(GetPositon(), dest, out var stop) || Util.IsZero(orign - stop))
            return false;
        LogicManager.WalkData.BresenhamLine(GetPositon(), stop, out lastPosition, checkAreaAlone: true);
        return true;
    }

    public void UpdateMoving()
    {
        if (_rotating)
            UpdateRotation();
        if (!IsPathing)
            return;
        if (!IsVisible())
            SkipTo(_targetPoint);
        else if (!Util.IsZero(_segment.Remaining))
            Advance();
        else if (!_pauseByCorner)
            StopMove(true);
    }

    /// <param name="localStop">False when the server has stopped the actor, and so need not be told.</param>
    public virtual void StopMove(bool localStop)
    {
        _ispathing = IsRemoteRunning = false;
        if (IsPathing)
        {
            onMoveStoped(localStop && _initiative);
            if (battleModule.GetCurrentPosture() is { MoveActionId: not 0 } posture
                && (currentAction != ActionType.Attack || currentActionParam != posture.ActionId))
                SwitchPostureAction(posture, posture.ActionId);
        }
        _initiative = IsPathing = false;
    }

    public void StopRemoteMove()
    {
        IsRemoteRunning = false;
        StopMove(true);
    }

    public void StopLocalMove()
    {
        if (_initiative)
            StopMove(true);
    }

    public virtual void OnRemoteRuning()
    {
        if (IsRemoteRunning && currentAction != ActionType.Run)
            SetAction(ActionType.Run, loopAnimation: true);
    }

    /// <summary>True stops a move before it takes the actor to this point.</summary>
    public virtual bool IsPlayerMoveLimit(float nTargetX, float nTargetY) => false;

    public virtual void onMoveStarted(Vector3 dist, bool initiative)
    {
    }

    public virtual void OnMoveChanged(Vector3 dist, bool initiative)
    {
    }

    public virtual void onMoveStoped(bool initiative)
    {
    }

    /// <summary>The server has taken over: whatever the actor was doing of its own accord ends.</summary>
    public virtual void CancelLocalStatus()
    {
    }

    public virtual void OnSkillMoveEnd(uint skillId)
    {
    }

    /// <summary>Changes between a moving posture's standing and walking clips without putting off its end.</summary>
    protected void SwitchPostureAction(SkillPostureLevel posture, int actionId)
    {
        float completeTime = actionCompleteTime;
        LaunchPostureAction(actionId, posture.Time * SkillSpeedUp, true);
        actionCompleteTime = completeTime;
    }

    // Nobody sees a hidden actor walk.
    private void SkipTo(Vector3 end)
    {
        StopRemoteMove();
        SetPosition(end.X, end.Z);
    }

    private void Advance()
    {
        var point = _segment.Advance(Time.Delta);
        if (IsPlayerMoveLimit(point.X, point.Z))
        {
            StopMove(true);
            return;
        }
        _SetPosition(Grounded(point.X, point.Z));
        if (Util.IsZero(_segment.Remaining) && !_pauseByCorner)
            StopMove(true);
        OnRemoteRuning();
    }
}
