using Velmora.Client;

namespace ZombieGame;

/// <summary>The hero that the joystick steers. Its level and job carry bonuses for the whole game.</summary>
public sealed class ZombieGamePlayer : ZombieGameActor
{
    /// <summary>Walls are felt for at this height.</summary>
    private const float KneeHeight = 0.5f;

    private readonly Dictionary<uint, double> towerDamageAddDir;

    public ZombieGamePlayer(ZombieGameController game, uint nLv, uint nJobId, ushort weaponId, float speed, float size)
        : base(game, 0, weaponId, speed, size)
    {
        Role = ZombieTables.Required(Tables.GetRoleLvInfo(nLv), nLv);
        Job = ZombieTables.Required(Tables.GetJobLvInfo(nJobId), nJobId);
        if (ZombieTables.Numbers(Job.sDoorWudiCond) is [var threshold, var duration, var coolDown, ..])
            LastStand = new LastStand((int)threshold, (int)duration, (int)coolDown);
        if (ZombieTables.Numbers(Job.sPlayerDieBuff) is [var attack, var gold, ..])
            (nTeamDie_AddAttack_prec, nTeamDie_AddGold_prec) = ((float)attack, (float)gold);
        towerDamageAddDir = ZombieTables.Items(Job.sTowerDamageAdd).ToDictionary(item => (uint)item[0], item => item[1]);
        Init(Job.nModelId, 0, 0, Tables.GetJobInfo(nJobId / ZombieTables.Digits)?.nTitleEffect ?? 0);
    }

    public ZombieGameRoleLevelInfo Role { get; }

    public ZombieGameJobLevelInfo Job { get; }

    public LastStand? LastStand { get; }

    /// <summary>Percent for each dead robot, like the next.</summary>
    public float nTeamDie_AddAttack_prec { get; }

    public float nTeamDie_AddGold_prec { get; }

    public double GetTowerByIdDamageAdd(uint buildingKey) => towerDamageAddDir.GetValueOrDefault(buildingKey);

    public override void Update(long now)
    {
        if (CheckHasRoom())
            return;
        var direction = game.PlayerMoveDir;
        if (direction == Vector3.Zero)
        {
            Loop(ActionType.Idle);
            return;
        }
        Face(direction);

        // Each axis is tried alone, so that the hero slides along what it walks into.
        bool doorShut = game.FindNearRoom(TF.Position)?.door.bOpen == false;
        var step = direction * (nPlayerSpeed * Time.Delta);
        var move = Unblocked(new Vector3(step.X, 0, 0), doorShut) + Unblocked(new Vector3(0, 0, step.Z), doorShut);
        TF.Position += Unblocked(move, doorShut);
        Loop(ActionType.Run);
    }

    protected override void Death()
    {
        base.Death();
        HideTitleEffect();
    }

    private Vector3 Unblocked(Vector3 step, bool doorShut) =>
        !CanReach(TF.Position + step)
        || Hits(TF.Position + Vector3.Up * KneeHeight, step, ZombieGameController.WallLayer)
        || (doorShut && Hits(TF.Position, step, ZombieGameController.DoorLayer))
            ? Vector3.Zero
            : step;
}
