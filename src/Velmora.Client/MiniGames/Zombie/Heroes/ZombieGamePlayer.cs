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
            (nLowHp_Wudi_Hp_int, nLowHp_Wudi_WudiTime_ms, nLowHp_Wudi_CD_ms) = ((int)threshold, (int)duration, (int)coolDown);
        if (ZombieTables.Numbers(Job.sPlayerDieBuff) is [var attack, var gold, ..])
            (nTeamDie_AddAttack_prec, nTeamDie_AddGold_prec) = ((float)attack, (float)gold);
        towerDamageAddDir = ZombieTables.Items(Job.sTowerDamageAdd).ToDictionary(item => (uint)item[0], item => item[1]);
        Init(Job.nModelId, 0, 0, Tables.GetJobInfo(nJobId / ZombieTables.Digits)?.nTitleEffect ?? 0);
    }

    public ZombieGameRoleLevelInfo Role { get; }

    public ZombieGameJobLevelInfo Job { get; }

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
