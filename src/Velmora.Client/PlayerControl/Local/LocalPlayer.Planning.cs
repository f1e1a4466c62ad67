using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.World;
using Velmora.Client.World.Ground;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// Finding the way points of a path's next leg.
public partial class LocalPlayer
{
    /// <summary>A way point whose squared distance is below this is where the player stands.</summary>
    private const float SamePointSquared = 0.001f;

    private readonly List<Vector2> breaks = [];
    private readonly List<ActorMgr.TriggerObject> triggerObjects = [];

    /// <summary>Finds a way from the player to a point of this scene, the start included.</summary>
    /// <param name="checkBreak">Ends the way where it meets the edge of an alone area.</param>
    public bool CreatePath(float x, float z, List<Vector2> breaks, bool checkBreak)
    {
        breaks.Clear();
        var walkData = LogicManager.WalkData;
        if (!NavMesh.FindPath(GetPositon(), TerrainUtil.GetTerrainPosition(x, z), breaks))
        {
            return walkData.CreatePath(GetPlanePositon(), new Vector2(x, z), FindPathType.Normal, 0, breaks)
                is FindPathResult.Found or FindPathResult.FoundNear;
        }
        if (checkBreak)
            CutAtBarrier(walkData, breaks);
        if (breaks.Count <= 1)
            breaks.Clear();
        return breaks.Count > 0;
    }

    private static bool InSameCell(Vector2 a, Vector2 b) => (int)a.X == (int)b.X && (int)a.Y == (int)b.Y;

    private static Vector3 AtHeightZero(Vector2 point) => new(point.X, 0, point.Y);

    private static void CutAtBarrier(MateScene walkData, List<Vector2> points)
    {
        for (int i = 1; i < points.Count; i++)
        {
            if (InSameCell(points[i - 1], points[i]))
                continue;
            bool gotAway =
                walkData.BresenhamLine(AtHeightZero(points[i - 1]), AtHeightZero(points[i]), out var end, checkAreaAlone: true);
            var reached = new Vector2(end.X, end.Z);
            if (gotAway && InSameCell(reached, points[i]))
                continue;
            points.RemoveRange(i, points.Count - i);
            if (gotAway)
                points.Add(reached);
        }
    }

    private bool continuePath(out bool isSamePoint, bool bCheckAloneArea)
    {
        isSamePoint = lastWay = false;
        if (!UnderPathing)
            return false;
        if (pathTargetSceneId != LogicManager.sceneId)
            return PlanToOtherScene();
        if (LogicManager.WalkData.IsBlock((uint)(int)pathTargetPos.X, (uint)(int)pathTargetPos.Z, bCheckAloneArea))
            return false;
        lastWay = calculateWaypoints(pathTargetPos.X, pathTargetPos.Z, out isSamePoint) || isSamePoint;
        return lastWay || PlanToJump();
    }

    /// <summary>Walks to the gate that leads there; without one the scripts may take the player.</summary>
    private bool PlanToOtherScene() =>
        (DataManager.gateDataProvider.GetGateToTargetScene(LogicManager.sceneId, pathTargetSceneId) is { } gate
            && (calculateWaypoints(gate.nPosX, gate.nPosZ, out bool isAtGate) || isAtGate))
        || Util.PCallMethod(ScriptFunctions.LoadingGoToScene, pathTargetSceneId, true) is true;

    /// <summary>Areas that cannot be walked between are numbered along a chain of jumps: this heads for the next jump.</summary>
    private bool PlanToJump()
    {
        triggerObjects.Clear();
        ActorMgr.GetSceneTriggerJump(triggerObjects);
        int targetArea = AreaAround(TerrainUtil.GetTerrainPosition(pathTargetPos), except: null);
        int playerArea = AreaAround(GetPositon(), except: targetArea);
        foreach (var trigger in triggerObjects)
        {
            var jump = trigger.Info;
            if (jump.fromArea == playerArea && (jump.destArea - playerArea) * (jump.destArea - targetArea) <= 0)
                return calculateWaypoints(jump.center.X, jump.center.Y, out _);
        }
        return false;
    }

    /// <summary>
    /// The area of the nearest jump that can be walked to from a point, or 0. It leaves the jumps sorted by distance.
    /// </summary>
    private int AreaAround(Vector3 point, int? except)
    {
        var from = new Vector2(point.X, point.Z);
        triggerObjects.Sort((a, b) => (a.Info.center - from).LengthSquared.CompareTo((b.Info.center - from).LengthSquared));
        return triggerObjects.Select(trigger => trigger.Info)
            .Where(jump => jump.fromArea != except)
            .DistinctBy(jump => jump.fromArea)
            .FirstOrDefault(jump =>
                NavMesh.FindPath(point, TerrainUtil.GetTerrainPosition(jump.center.X, jump.center.Y)))?.fromArea ?? 0;
    }

    private bool calculateWaypoints(float x, float z, out bool isSamePoint)
    {
        var position = GetPlanePositon();
        if (!CreatePath(x, z, breaks, checkBreak: true))
        {
            isSamePoint = InSameCell(position, new Vector2(x, z));
            return false;
        }
        pathWayPoints.Clear();
        nextWayPoint = Vector3.Zero;
        for (int i = 1; i < breaks.Count; i++)
        {
            if ((breaks[i] - position).LengthSquared >= SamePointSquared)
                pathWayPoints.Enqueue(breaks[i]);
        }
        isSamePoint = pathWayPoints.Count == 0;
        return !isSamePoint;
    }
}
