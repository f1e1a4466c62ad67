/*
 * Steers a robot from its random starting point to a bed. After a waiting time it picks a free
 * room, walks there step by step, opening the door in its way, and takes the room through
 * OccupyRoom, after which Update does nothing more.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>A companion that runs to a free room and lies down there.</summary>
public sealed class ZombieGameRobot : ZombieGameActor
{
    private const float BedReach = 2;

    private readonly long _nCanActionTime;
    private ZombieGameRoom? tarRoom;

    public ZombieGameRobot(ZombieGameController game, int index, ZombieGameRobotInfo row, ushort weaponId, float speed,
        float size)
        : base(game, index, weaponId, speed, size)
    {
        _nCanActionTime = game.GameTime + row.nWaitTime;
        var born = GetRobotBornPos();
        Init(row.nModelId, born.X, born.Y, row.nTitleEffect);
    }

    public override void Update(long now)
    {
        if (!bAlive || CheckHasRoom() || now <= _nCanActionTime)
            return;
        // Someone else may take the chosen room on the way, so a new one is drawn then. With none
        // free the robot waits and asks again on the next step.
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
                tarRoom.door.OpenDoor(true);
            TF.Position += step;
            playRunAction();
        }
    }

    protected override void Death()
    {
        game.GetBoss()?.ResetTarget();
        base.Death();
    }

    /// <summary>
    /// The numbers are a centre and a reach applied to each axis: 10, 5 and 2 give x from 8 to 12
    /// and y from 3 to 7.
    /// </summary>
    private static Vector2 GetRobotBornPos() =>
        ZombieTables.Numbers(Tables.GetZombieGameGlobalInfo("sRobotBornRange")?.StringValue) is [var x, var y, var r, ..]
            ? new Vector2((float)x + Rng.Range((float)-r, (float)r), (float)y + Rng.Range((float)-r, (float)r))
            : Vector2.Zero;
}
