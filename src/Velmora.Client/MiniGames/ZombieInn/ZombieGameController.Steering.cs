using Velmora.Client.Actors.Base;

namespace ZombieGame;

// The camera, the joystick, and where the boss and the robots head for.
public sealed partial class ZombieGameController
{
    private const uint BossCameraTarget = 100;

    private bool bCameraControl;

    /// <summary>How many more of the boss's draws pass over the first candidate, who is usually the player.</summary>
    private int nBossTargetPlayerNum;

    /// <summary>Where the joystick points on the ground: of length 1, or zero.</summary>
    private Vector3 playerMoveDir;

    public Vector3 PlayerMoveDir => playerMoveDir;

    /// <summary>Only during a night: once it has ended, the yard it would pan across is empty.</summary>
    public void DragMoveCamera(Vector3 offset)
    {
        if (overType != ZombieGameOverType.eNone || !bStar)
            return;
        bCameraControl = true;
        followCameraComp?.ExSetCameraPos(OnGround(offset));
    }

    /// <param name="index">0 for the player, 100 for the boss, or a robot's number.</param>
    public void SetCameraTarget(uint index)
    {
        if (overType != ZombieGameOverType.eNone)
            return;
        CustomActor? target = index switch { 0 => player, BossCameraTarget => boss, _ => GetRobot((int)index) };
        if (target != null || index is 0 or BossCameraTarget)
            bCameraControl = false;
        if (target != null)
            followCameraComp?.SetTarget(target.TF);
    }

    public override void JoyDragingCallBack(Vector2 direction, float strength)
    {
        SetCameraTarget(0);
        playerMoveDir = (OnGround(new Vector3(direction.X, 0, direction.Y)) * strength).Normalized;
    }

    public override void JoyDragEndCallBack() => playerMoveDir = Vector3.Zero;

    /// <summary>Draws among those in the open, or else among all who live.</summary>
    public ZombieGameActor? FindNewTarget()
    {
        if (player == null)
            return null;
        List<ZombieGameActor> candidates = [player, .. robotList.Where(robot => robot.bAlive)];
        if (candidates.FindAll(hero => hero.bAlive && !hero.CheckHasRoom()) is { Count: > 0 } outside)
            candidates = outside;
        var target = candidates[candidates.Count == 1 ? 0 : Rng.Range(nBossTargetPlayerNum > 0 ? 1 : 0, candidates.Count)];
        if (target != player && nBossTargetPlayerNum > 0)
            nBossTargetPlayerNum--;
        Report(ZombieGameCallBackType.eSynPlayerState, (int)HeroState.Hunted, target.robotIndex);
        return target;
    }

    public ZombieGameRoom? FindNearRoom(Vector3 position)
    {
        ZombieGameRoom? nearest = null;
        float least = float.PositiveInfinity;
        foreach (var room in roomList)
        {
            float distance = Vector3.Distance(room.GetDoorPos(), position);
            if (distance < least)
                (nearest, least) = (room, distance);
        }
        return nearest;
    }

    /// <summary>The last free room is drawn only when it is the only one.</summary>
    public ZombieGameRoom? GetRanFreeRoom()
    {
        if (roomList.TrueForAll(static room => room.occupied))
            return null;
        var free = roomList.FindAll(static room => !room.occupied);
        return free[free.Count == 1 ? 0 : Rng.Range(0, free.Count - 1)];
    }

    public int GetRobotDeathCnt()
    {
        int count = 0;
        foreach (var robot in robotList)
            count += robot.bAlive ? 0 : 1;
        return count;
    }

    private Vector3 OnGround(Vector3 inView) => (GameCamera?.Transform.TransformDirection(inView) ?? inView).WithY(0);
}
