using Velmora.Client.Combat.Battle;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;
using Velmora.Client.World.Ground;

namespace Velmora.Client.PlayerControl.Local;

// Walking to a point of any scene, leg by leg.
public partial class LocalPlayer
{
    /// <summary>A path that may mount does so for a target farther than this.</summary>
    public const float AutoMountDist = 5;

    private const uint MoveClickEffect = 103;

    /// <summary>The banner waits, so that a path that ends at once never shows it.</summary>
    private const byte AutoPathEffectFrames = 2;

    /// <summary>An NPC that a walk has arrived at before it was there; 0 for none.</summary>
    public uint trackNpcId;

    private readonly Queue<Vector2> pathWayPoints = [];
    private readonly StatusBanner autoPathEffect = new(612);
    private readonly StatusBanner autoWabao = new(642, isAtBottom: false);

    /// <summary>0 while no path is being walked.</summary>
    private int pathTargetSceneId;
    private Vector3 pathTargetPos;
    private float pathTolerance;
    private PathCallBack? pathCallBack;
    private PathReasonValue pathReasonValue;
    private Vector3 nextWayPoint;
    private float waypointTolerance;

    /// <summary>The leg ends at the target itself, not at a gate or a jump.</summary>
    private bool lastWay;
    private EffectInstance? moveClickInstance;
    private byte showAutoPathEffectFrame;
    private (Vector2 Center, Vector2 HalfSize) _moveLimit;

    public delegate void PathCallBack();

    public delegate void ForEachWayPointDelegate(Vector2 point, bool bLast);

    public bool UnderPathing => pathTargetSceneId != 0;

    /// <summary>The caller's own number for the path being walked; 0 for none.</summary>
    public byte PathReasonId { get; private set; }

    private bool IsWalkingAPath => IsMoving() && UnderPathing;

    private bool HasMoveLimit => _moveLimit.HalfSize is { X: > 1, Y: > 1 };

    /// <param name="y">The target's z.</param>
    /// <param name="pathCallBack">Runs on arrival, and at once when the player is there already.</param>
    public PathToResult PathTo(int sceneId, float x, float y, float pathTolerance = 0, PathCallBack? pathCallBack = null,
        bool cancelSkillTarget = false, bool equipMount = false, bool showEffect = false, bool stopAutoFight = false,
        bool bCheckAloneArea = false, byte pathReason = 0, PathReasonValue pathReasonValue = PathReasonValue.eCommon)
    {
        if (battleModule.GetState(BattleState.eCanNotMove))
            return PathToResult.eActorLimit;
        if (pathReason != 0 && pathReason == PathReasonId)
            return PathToResult.eFail;
        if (pathReasonValue != PathReasonValue.eFollowRide)
            StopFollowRide();
        StopPathing();
        if (stopAutoFight)
            StopAutoFight();
        if (equipMount && Vector2.Distance(GetPlanePositon(), new Vector2(x, y)) > AutoMountDist)
        {
            EquipMount(false);
            tryMount = true;
        }

        (pathTargetSceneId, pathTargetPos, this.pathTolerance) = (sceneId, new Vector3(x, 0, y), pathTolerance);
        bool isPlanned = continuePath(out bool isSamePoint, bCheckAloneArea);
        if (cancelSkillTarget && (isPlanned || isSamePoint))
            ClearSkillTarget();
        this.pathCallBack = pathCallBack;
        if (!isPlanned)
        {
            EndPath(hasArrived: isSamePoint);
            return PathToResult.eFail;
        }
        if (showEffect)
            ShowAutoPathUIEffect();
        (PathReasonId, this.pathReasonValue) = (pathReason, pathReasonValue);
        return PathToResult.eSucess;
    }

    public void StopPathing()
    {
        if (UnderPathing)
            cancelPathing();
    }

    public override void CancelLocalStatus()
    {
        base.CancelLocalStatus();
        StopPathing();
    }

    public void cancelPathing()
    {
        pathWayPoints.Clear();
        (pathTargetSceneId, pathCallBack, nextWayPoint) = (0, null, Vector3.Zero);
        (PathReasonId, pathReasonValue) = (0, PathReasonValue.eCommon);
        destoryMoveClickEffect();
        RemoveAutoPathUIEffect();
        RemoveAutoWabaoUIEffect();
    }

    /// <summary>True while the player is on its way, and when it has just arrived.</summary>
    public bool moveToNextWayPoint(bool changeAction)
    {
        if (battleModule.GetState(BattleState.eCanNotMove) || !UnderPathing)
            return false;
        float left = (nextWayPoint - GetPositon()).WithY(0).Length;
        bool isOnItsWay = IsMoving() && nextWayPoint != Vector3.Zero && left > waypointTolerance && !Util.IsZero(left)
            && !ReachedSegmentEnd;
        return isOnItsWay || continueWayPoint(changeAction);
    }

    public int GetWayPointsCount() => pathWayPoints.Count;

    public Vector3 GetNextWayPoint() => nextWayPoint;

    public void ForEachWayPoint(ForEachWayPointDelegate fun)
    {
        int left = pathWayPoints.Count;
        foreach (var point in pathWayPoints)
            fun(point, --left == 0);
    }

    /// <summary>Keeps the player within these half sizes of where it stands; one of 1 or less lifts the limit.</summary>
    public void SetPlayerMoveLimit(float nLimitW, float nLimitH) =>
        _moveLimit = (GetPlanePositon(), new Vector2(nLimitW, nLimitH));

    public override bool IsPlayerMoveLimit(float nTargetX, float nTargetY) =>
        HasMoveLimit && (MathF.Abs(nTargetX - _moveLimit.Center.X) >= _moveLimit.HalfSize.X
            || MathF.Abs(nTargetY - _moveLimit.Center.Y) >= _moveLimit.HalfSize.Y);

    public void addMoveClickEffect(Vector3 pos)
    {
        destoryMoveClickEffect();
        moveClickInstance = m_EffectMgr.PlayEffect(MoveClickEffect, null, isUnmanaged: true, TerrainUtil.GetTerrainPosition(pos));
    }

    public void destoryMoveClickEffect()
    {
        moveClickInstance?.Destory();
        moveClickInstance = null;
    }

    public void ShowAutoPathUIEffect()
    {
        if (showAutoPathEffectFrame == 0)
            showAutoPathEffectFrame = AutoPathEffectFrames;
    }

    public void RemoveAutoPathUIEffect()
    {
        showAutoPathEffectFrame = 0;
        autoPathEffect.Remove();
    }

    /// <summary>The banner for digging up treasure.</summary>
    public void ShowAutoWabaoUIEffect() => autoWabao.Show();

    public void RemoveAutoWabaoUIEffect() => autoWabao.Remove();

    private bool ReachedSegmentEnd => Util.IsZero(_remainingDistance);

    private void CountDownToAutoPathEffect()
    {
        if (showAutoPathEffectFrame != 0 && --showAutoPathEffectFrame == 0)
            autoPathEffect.Show();
    }

    /// <summary>Plans again after the player has been put somewhere else.</summary>
    private void checkContinuePath()
    {
        trackNpcId = 0;
        if (UnderPathing && !continuePath(out bool isSamePoint, false))
            EndPath(hasArrived: isSamePoint);
    }

    private bool continueWayPoint(bool changeAction)
    {
        if (!pathWayPoints.TryDequeue(out var point))
        {
            // At a gate the player waits for the scene to change.
            if (pathTargetSceneId != LogicManager.sceneId)
                return false;
            EndPath(hasArrived: true);
            return true;
        }
        nextWayPoint = new Vector3(point.X, GetPositon().Y, point.Y);
        waypointTolerance = lastWay && pathWayPoints.Count == 0 ? pathTolerance : 0;
        if (changeAction)
            playRunAction();
        StartMove(nextWayPoint, MoveAcceleratorTime, initiative: true, pauseByCorner: true, forceRun: true);
        return true;
    }

    // The callback comes first, so a path that it starts is cancelled too: scripts defer theirs as a wait action.
    private void EndPath(bool hasArrived)
    {
        var arrived = pathCallBack;
        pathCallBack = null;
        if (hasArrived)
            arrived?.Invoke();
        cancelPathing();
    }
}
