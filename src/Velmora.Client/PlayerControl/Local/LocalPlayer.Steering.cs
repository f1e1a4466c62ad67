using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;
using static Velmora.Client.UI.Controls.Control;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// Moving by the stick or the keys, and by a tap on the ground.
public partial class LocalPlayer
{
    /// <summary>The stick may turn this many degrees before the move is planned again.</summary>
    private const float SteeringSlack = 30;
    private const float LeastDeflectionSquared = 0.21f;

    /// <summary>Against an obstacle, directions are tried to either side in these steps of degrees, this far ahead.</summary>
    private const float ProbeStep = 10, WidestProbe = 50, ProbeReach = 2;
    private const float LeastProbeGain = 0.1f;

    /// <summary>A moving skill in auto fight closes in on its target to this distance.</summary>
    private const float MovingSkillReach = 0.5f;

    private bool m_bOpenCommonPanel;
    private RayProbe? _rayProbe;

    public Vector3 lastJoyMovement { get; private set; }

    /// <summary>Tells the player that the scripts have a panel open, which the next tap on the ground closes.</summary>
    public void SetCommonPanelVisible(bool bVisible) => m_bOpenCommonPanel = bVisible;

    public void MoveByTouch(Vector2 pos)
    {
        if (battleModule.GetState(BattleState.eCanNotMove) || IsFollowMasterRide())
            return;
        if (m_bOpenCommonPanel)
        {
            m_bOpenCommonPanel = false;
            Util.PCallMethod(ScriptFunctions.CloseCommonPanel);
        }
        if (!HasControl)
            return;
        setAutoFightWait();
        InputWaitAction = () => WalkToGroundUnder(pos);
    }

    public override void readPostureMoveInput()
    {
        if (battleModule.GetCurrentPosture() is not { } posture)
            return;
        if (enterMoveStatement(false))
        {
            if (posture.MoveActionId != 0 && (currentAction != ActionType.Attack || currentActionParam != posture.MoveActionId))
                SwitchPostureAction(posture, posture.MoveActionId);
        }
        else if (IsOnAutoFight() && (getSkillTarget() ?? FindAutoFightTarget()) is { } target
            && DistanceTo(target) > MovingSkillReach)
        {
            PathTo(LogicManager.sceneId, target.GetPositon().X, target.GetPositon().Z);
            moveToNextWayPoint(false);
        }
        else
        {
            StopLocalMove();
        }
    }

    private float DistanceTo(CustomActor other) => Vector3.Distance(GetPositon(), other.GetPositon());

    private bool WalkToGroundUnder(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera || !Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit)
            || hit.Transform.SceneObject.Tag == Tag || battleModule.IsMovingSkill())
            return false;
        if (PathTo(LogicManager.sceneId, hit.Point.X, hit.Point.Z, cancelSkillTarget: true) == PathToResult.eSucess)
            addMoveClickEffect(pathTargetPos);
        return true;
    }

    private bool enterMoveStatement(bool changeAction)
    {
        if (!actorController.IsKeyDown(EControl.eJoyMove) || ride_master_globalId != 0
            || battleModule.GetState(BattleState.eCanNotMove) || battleModule.GetState(BattleState.eCanNotSkillMove))
            return false;
        StopPathing();
        var view = actorController.MainCamera?.Transform.Rotation ?? Quaternion.Identity;
        moveByJoy((view * actorController.JoyDesMovePos).WithY(0), changeAction);
        SetAutoDoActionWait(0);
        return true;
    }

    private void moveByJoy(Vector3 movement, bool changeAction)
    {
        if (!IsMoving() || ReachCorner() || Vector3.Angle(GetForward(), movement) > SteeringSlack)
            doJoyMove(GetPositon(), movement, changeAction);
        else if (changeAction)
            playRunAction();
    }

    /// <summary>Sets off on a second's travel; against an obstacle the player slides along it.</summary>
    private void doJoyMove(Vector3 orign, Vector3 movement, bool changeAction)
    {
        if (!HasControl || movement.LengthSquared <= LeastDeflectionSquared)
            return;
        lastJoyMovement = movement;
        if (changeAction)
            playRunAction();
        if (!StartMove(orign + movement * Speed, MoveAcceleratorTime, initiative: true, pauseByCorner: true, forceRun: false)
            && FindWayRound(orign, movement, _rayProbe ??= RayCast) is { } free)
            StartMove(free, MoveAcceleratorTime, initiative: true, pauseByCorner: true, forceRun: true);
        ClearSkillTarget();
    }

    /// <summary>Casts a straight walk from a point towards another; false when the walk cannot leave the start.</summary>
    internal delegate bool RayProbe(Vector3 orign, Vector3 dest, ref Vector3 reached);

    /// <summary>
    /// Tries directions ever wider to either side of a blocked move, and answers the first point that gets somewhere.
    /// The other side of a step is tried only when this one could be cast at all but was blocked at once.
    /// </summary>
    internal static Vector3? FindWayRound(Vector3 orign, Vector3 movement, RayProbe rayCast)
    {
        for (float angle = 0; angle <= WidestProbe; angle += ProbeStep)
        {
            if (!Probe(angle, out var reached))
                continue;
            if (Vector3.Distance(orign, reached) > LeastProbeGain)
                return reached;
            if (Probe(-angle, out reached) && Vector3.Distance(orign, reached) > LeastProbeGain)
                return reached;
        }
        return null;

        bool Probe(float turn, out Vector3 reached)
        {
            reached = orign;
            return rayCast(orign, orign + Quaternion.AngleAxis(turn, Vector3.Up) * movement * ProbeReach, ref reached);
        }
    }
}
