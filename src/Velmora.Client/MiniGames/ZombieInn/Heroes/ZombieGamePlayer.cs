using Velmora.Client.Actors.Base;

namespace ZombieGame;

/// <summary>The hero that the joystick steers. Its level and job carry bonuses for the whole game.</summary>
public sealed class ZombieGamePlayer : ZombieGameActor
{
    /// <summary>Walls are felt for at this height.</summary>
    private const float KneeHeight = 0.5f;

    private readonly Dictionary<uint, double> towerDamageAddDir = [];

    public ZombieGamePlayer(ZombieGameController game, ushort configId, uint nLv, uint nJobId, ushort weaponId, float speed,
        float size)
        : base(game, 0, weaponId, speed, size)
    {
        (this.nLv, this.nJobId) = (nLv, nJobId);
        Role = ZombieTables.Required(Tables.GetRoleLvInfo(nLv), nLv);
        (nDoorExHp, nDefaultGold) = (Role.nDoorExHp, Role.nDefaultGold);

        Job = ZombieTables.Required(Tables.GetJobLvInfo(nJobId), nJobId);
        (fDoorHpAddPer, fResourcesAddUp, nDoorHpRecovery_Sec_Prec) =
            (Job.fDoorHpAddPer, Job.fResourcesAddUp, Job.nDoorHpRecovery);
        if (ZombieTables.Numbers(Job.sDoorWudiCond) is [var threshold, var duration, var coolDown, ..])
            (nLowHp_Wudi_Hp_int, nLowHp_Wudi_WudiTime_ms, nLowHp_Wudi_CD_ms) = ((int)threshold, (int)duration, (int)coolDown);
        if (ZombieTables.Numbers(Job.sPlayerDieBuff) is [var attack, var gold, ..])
            (nTeamDie_AddAttack_prec, nTeamDie_AddGold_prec) = ((float)attack, (float)gold);
        _TowerDamageAdd(Job.sTowerDamageAdd, towerDamageAddDir);

        Init(configId, 0, 0);
        GetJobTypeAndLevel(nJobId, out uint job, out _);
        SetTitleEffect(Tables.GetJobInfo(job)?.nTitleEffect ?? 0);
    }

    public uint nLv { get; }

    /// <summary>The job-level id: the job in thousands, and its level.</summary>
    public uint nJobId { get; }

    // The rows themselves, for whoever reads more of them than the bonuses below.
    public ZombieGameRoleLevelInfo Role { get; }

    public ZombieGameJobLevelInfo Job { get; }

    /// <summary>Added to the max HP of the player's door, like the next in percent.</summary>
    public int nDoorExHp { get; }

    public double fDoorHpAddPer { get; }

    /// <summary>Handed over when the player lies down in a room.</summary>
    public int nDefaultGold { get; }

    /// <summary>Percent on the production of the player's buildings.</summary>
    public double fResourcesAddUp { get; }

    /// <summary>HP a second that every door regains besides its own.</summary>
    public int nDoorHpRecovery_Sec_Prec { get; }

    /// <summary>The door's last stand: below this HP it holds unhurt for a while; 0 for none.</summary>
    public int nLowHp_Wudi_Hp_int { get; }

    public int nLowHp_Wudi_WudiTime_ms { get; }

    /// <summary>From the end of one invincible time to the next chance.</summary>
    public int nLowHp_Wudi_CD_ms { get; }

    /// <summary>The game time at which the current or last invincible time ends; the door writes it.</summary>
    public long nLowHp_Wudi_EndTime { get; set; }

    /// <summary>Refreshed from the end time by every building's step.</summary>
    public bool bLowHp_Wudi_IsWudi { get; set; }

    /// <summary>Percentages that the job adds to every building and takes off the boss.</summary>
    public float nAllTowerAddRange_Prec => Job.nAllTowerAddAttackRange;

    public float nAllTowerAddGongSu_Prec => Job.nAllTowerAddGongSu;

    public float nAllTowerAddAttack_Prec => Job.nAllTowerAddAttack;

    public float nBossDeAttack_Prec => Job.nBossDeAttack;

    public float nBossDeGongSu_Prec => Job.nBossDeGongSu;

    public float nBossDeSpeed_Prec => Job.nBossDeSpeed;

    /// <summary>Percent for each dead robot, like the next.</summary>
    public float nTeamDie_AddAttack_prec { get; }

    public float nTeamDie_AddGold_prec { get; }

    public override int HpBarColorType() => 1;

    /// <summary>Reads "key_percent;..." into the map, where a key is a building's kind and id.</summary>
    public static void _TowerDamageAdd(string? text, Dictionary<uint, double> map)
    {
        foreach (double[] item in ZombieTables.Items(text))
            map.Add((uint)item[0], item[1]);
    }

    /// <param name="buildingKey">A building's kind and id.</param>
    public double GetTowerByIdDamageAdd(uint buildingKey) => towerDamageAddDir.GetValueOrDefault(buildingKey);

    /// <summary>Walks where the joystick points, sliding along walls and stopped by the nearest door while it is shut.</summary>
    public override void Update(long now)
    {
        if (CheckHasRoom())
            return;
        TF.Rotation = Quaternion.Identity;
        var direction = game.PlayerMoveDir;
        if (direction == Vector3.Zero)
        {
            Loop(ActionType.Idle);
            return;
        }
        Face(direction);

        // Each axis is tried alone, so that the hero slides along what it walks into.
        bool doorShut = game.FindNearRoom(TF.Position)?.CheckDoorOpen() == false;
        float stride = nPlayerSpeed * Time.Delta;
        if (Blocked(new Vector3(direction.X * stride, 0, 0), doorShut))
            direction.X = 0;
        if (Blocked(new Vector3(0, 0, direction.Z * stride), doorShut))
            direction.Z = 0;
        var move = direction * stride;
        if (CanReach(TF.Position + move) && !(doorShut && Hits(TF.Position, move, ZombieGameController.DoorLayer)))
            TF.Position += move;
        Loop(ActionType.Run);
    }

    private bool Blocked(Vector3 step, bool doorShut) =>
        !CanReach(TF.Position + step)
        || Hits(TF.Position + Vector3.Up * KneeHeight, step, ZombieGameController.WallLayer)
        || (doorShut && Hits(TF.Position, step, ZombieGameController.DoorLayer));
}
