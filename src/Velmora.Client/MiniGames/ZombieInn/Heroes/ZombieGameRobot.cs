using Velmora.Client.Actors.Base;

namespace ZombieGame;

/// <summary>A companion that waits a while, then runs to a free room and lies down there.</summary>
public sealed class ZombieGameRobot : ZombieGameActor
{
    private const float BedReach = 2;

    /// <summary>The game time after which the robot sets out.</summary>
    private readonly long _nCanActionTime;
    private ZombieGameRoom? tarRoom;

    /// <param name="startTime">In the game's milliseconds.</param>
    public ZombieGameRobot(ZombieGameController game, int index, ushort configId, ushort weaponId, float speed, float size,
        long startTime, uint titleEffect)
        : base(game, index, weaponId, speed, size)
    {
        _nCanActionTime = startTime;
        GetRobotBornPos(out float x, out float y);
        Init(configId, x, y);
        SetTitleEffect(titleEffect);
    }

    /// <summary>Still waiting for its start time.</summary>
    public bool bStopAction { get; private set; } = true;

    public override int HpBarColorType() => 1;

    /// <summary>A dead robot, or one in its room, does nothing more.</summary>
    public override void Update(long now)
    {
        if (!bAlive || CheckHasRoom())
            return;
        if (bStopAction)
        {
            // Released in one frame, it sets out in the next.
            bStopAction = _nCanActionTime >= now;
            return;
        }
        if (tarRoom is null or { occupied: true })
            tarRoom = game.GetRanFreeRoom();
        if (tarRoom == null)
            return;
        if (Vector3.Distance(tarRoom.GetBedPos(), TF.Position) <= BedReach)
        {
            Loop(ActionType.Idle);
            OccupyRoom(tarRoom);
        }
        else if (StepTowards(tarRoom.GetBedPos(), nPlayerSpeed) is { } step)
        {
            if (Hits(TF.Position, step, ZombieGameController.DoorLayer))
                tarRoom.OpenDoor(true);
            TF.Position += step;
            if (currentAction != ActionType.Run)
                playRunAction();
        }
    }

    /// <summary>The boss looks for other prey. The robot's title stays, unlike the player's.</summary>
    protected override void Death()
    {
        game.GetBoss()?.ResetTarget();
        game.GetBoss()?.FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eKillPlayer);
    }

    /// <summary>Somewhere in the square that "sRobotBornRange" gives as "x;y;half-width", or the origin.</summary>
    private static void GetRobotBornPos(out float x, out float y)
    {
        (x, y) = (0, 0);
        if (ZombieTables.Numbers(Tables.GetZombieGameGlobalInfo("sRobotBornRange")?.StringValue)
            is not [var x0, var y0, var r, ..])
            return;
        x = (float)x0 + Rng.Range((float)-r, (float)r);
        y = (float)y0 + Rng.Range((float)-r, (float)r);
    }
}
