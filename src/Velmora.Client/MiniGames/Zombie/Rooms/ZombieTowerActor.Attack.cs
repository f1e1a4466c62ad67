/*
 * Lets a building shoot at the boss. Each Update drops spent shots, may begin a swing that adds a
 * new shot, and then steps the shots still listed. A shot reports back through OnShotLanded, which
 * deals the damage, applies a debuff and pays out gold. Strength, speed and range are worked out
 * on demand from the level row, the grade row and the bonuses of job and room, so a change counts
 * from the next reading.
 */
using Velmora.Client;

namespace ZombieGame;

// Shooting at the boss.
public partial class ZombieTowerActor
{
    private const int StoppedEffect = 410;

    /// <summary>How far into its swing a shot leaves.</summary>
    private const float ReleasePoint = 0.55f;

    private readonly List<ZombieTowerSkillEffect> zombieSkillEffectList = [];

    /// <summary>When each debuff may be offered again.</summary>
    private readonly Dictionary<uint, long> attackEffectCDTick = [];
    private long attackTick, _nStopAttackEnd;
    private EffectInstance? _oStopEffect;

    /// <summary>In percent.</summary>
    public double GetAttackRadio() =>
        room.Player.GetTowerByIdDamageAdd(Key) + WhileAlive(ZombieTowerEffectType.eAttackMonsterPowerAdd)
        + room.Player.Job.nAllTowerAddAttack + room.Player.nTeamDie_AddAttack_prec * game.GetRobotDeathCnt();

    /// <summary>
    /// Level and grade damage are summed before the percentage applies: 100 + 20 at 50 percent
    /// gives 180. The cast drops any fraction.
    /// </summary>
    public uint GetRealDamage() => (uint)((GetAttackRadio() * 0.01 + 1) * (_level.nDamage + _advance.nDamage));

    /// <summary>In shots per 1000 seconds.</summary>
    public long GetRealGongsu() =>
        (long)(((room.Player.Job.nAllTowerAddGongSu * 100 + room.exGongsuPer) * 0.0001f + 1)
            * (_level.nGongSu + _advance.nGongSu));

    public float GetRealAttackRange() =>
        (float)(_level.fAttackRange + _advance.fAttackRange) * (room.Player.Job.nAllTowerAddAttackRange * 0.01f + 1);

    public void SetStopAttackEndTime(long nEndTime) => _nStopAttackEnd = nEndTime;

    public void Update(long now)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = zombieSkillEffectList.Count - 1; i >= 0; i--)
        {
            if (!zombieSkillEffectList[i].CheckNeedRemove(now))
                continue;
            zombieSkillEffectList[i].OnDestroy();
            zombieSkillEffectList.RemoveAt(i);
        }
        UpdateAnim();
        UpdateDamage(now);
        updateHighLight();
        foreach (var shot in zombieSkillEffectList)
            shot.Update(now);
        KeepEffect(ref _oStopEffect, StoppedEffect, now < _nStopAttackEnd);
    }

    public void OnShotLanded(ZombieGameMonster boss, long now)
    {
        // Damage is read on landing, so an upgrade made while the shot is under way already
        // counts.
        boss.Strunk(GetRealDamage(), this, bHuiXin: false);
        FireAttackEffect(boss, now);
        room.DoorXiXue(Effect(ZombieTowerEffectType.eDoorXiXue) * 0.0001f);
        Earn(ZombieGameRoom.Gold, WhileAlive(ZombieTowerEffectType.eAttackGold));
    }

    private void UpdateDamage(long now)
    {
        if (!bAlive || !room.bed.bAlive || _level.nAttackShowId <= 0 || now < attackTick)
            return;
        // Returns to idle once the swing is over; without a target attackTick stays put, so the
        // next boss in range is shot at immediately.
        Loop(ActionType.Idle);
        if (game.GetBoss() is not { } boss || now < _nStopAttackEnd
            || Vector3.Distance(boss.TF.Position, TF.Position) > GetRealAttackRange())
            return;
        // A speed of 500 gives a swing of 2 seconds, an interval of 2000 ms and a shot that leaves
        // after 1100 ms. The minimum of 1 prevents a division by zero.
        float seconds = 1000f / Math.Max(GetRealGongsu(), 1);
        long interval = (long)(seconds * TimeSpan.MillisecondsPerSecond);
        zombieSkillEffectList.Add(new ZombieTowerSkillEffect(now, _level.nAttackShowId, interval * ReleasePoint, this, boss));
        attackTick = now + interval;
        SetAction(ActionType.Attack, 1, seconds, loopAnimation: true);
    }

    private void FireAttackEffect(ZombieGameMonster boss, long now)
    {
        // Type 2 at level 3 gives key 2003; a key of 0 means that the grade has no debuff. Each
        // key has its own cooldown.
        if (_advance.nAttackEffectType * ZombieTables.Digits + _advance.nAttackEffectLv is not (> 0 and var key)
            || now <= attackEffectCDTick.GetValueOrDefault((uint)key))
            return;
        var debuff = ZombieTables.Required(Tables.GetZombieTowerAttackEffectInfo((uint)key), key);
        attackEffectCDTick[(uint)key] = now + debuff.nCD;
        boss.AddTowerAttackEffect(debuff, GetRealDamage());
    }

    private void ClearStopEffect()
    {
        EndEffect(ref _oStopEffect);
        _nStopAttackEnd = 0;
    }
}
