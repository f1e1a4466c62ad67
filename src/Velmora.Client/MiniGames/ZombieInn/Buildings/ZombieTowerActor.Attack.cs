using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;

namespace ZombieGame;

// Shooting at the boss.
public partial class ZombieTowerActor
{
    private const int StoppedEffect = 410;

    /// <summary>How far into its swing a shot leaves.</summary>
    private const float ReleasePoint = 0.55f;

    private readonly List<ZombieTowerSkillEffect> zombieSkillEffectList = [];

    /// <summary>The debuffs that may not be offered again yet, by their row's id.</summary>
    private readonly Dictionary<int, TowerAttackEffectCDInfo> attackEffectCDTick = [];
    private readonly List<int> _cooledDown = [];
    private long attackTick, _nStopAttackEnd;
    private bool bIsStopAttack;
    private EffectInstance? _oStopEffect;

    /// <summary>In percent.</summary>
    public double GetAttackRadio() =>
        room.Player.GetTowerByIdDamageAdd(Key) + GetnAttackMonsterPowerAdd() + room.Player.nAllTowerAddAttack_Prec
        + room.Player.nTeamDie_AddAttack_prec * game.GetRobotDeathCnt();

    public uint GetRealDamage() => (uint)((GetAttackRadio() * 0.01 + 1) * attack);

    /// <summary>In shots per 1000 seconds.</summary>
    public long GetRealGongsu() =>
        (long)(((room.Player.nAllTowerAddGongSu_Prec * 100 + room.exGongsuPer) * 0.0001f + 1) * gongsu);

    public float GetRealAttackRange() => attackRange * (room.Player.nAllTowerAddRange_Prec * 0.01f + 1);

    /// <summary>Gold for each shot that hits.</summary>
    public int GetAttackGold() => WhileAlive(ZombieTowerEffectType.eAttackGold);

    /// <summary>The share of its door's maximum HP that each hit heals; a dead building still lends it.</summary>
    public float GetAttackXiXue() => Effect(ZombieTowerEffectType.eDoorXiXue) * 0.0001f;

    /// <summary>Percent added to the attack ratio.</summary>
    public uint GetnAttackMonsterPowerAdd() => (uint)WhileAlive(ZombieTowerEffectType.eAttackMonsterPowerAdd);

    public void SetStopAttackEndTime(long nEndTime) => _nStopAttackEnd = nEndTime;

    public void Update(long now)
    {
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
        CheckBuffExpire(now);
        UpdateAttackEffectCD(now);
    }

    /// <summary>Offers the building's debuff to the boss after a hit, unless that debuff is cooling down.</summary>
    public void FireAttackEffect(ZombieGameMonster tar)
    {
        int key = nAttackEffectType * ZombieTables.Digits + nAttackEffectLv;
        if (key <= 0 || CheckAttackEffectCD(key))
            return;
        var row = ZombieTables.Required(Tables.GetZombieTowerAttackEffectInfo((uint)key), key);
        attackEffectCDTick[key] = new TowerAttackEffectCDInfo(row.nCD);
        tar.AddTowerAttackEffect(nAttackEffectType, nAttackEffectLv, (int)GetRealDamage());
    }

    public bool CheckAttackEffectCD(int nId) => attackEffectCDTick.ContainsKey(nId);

    public void ClearStopEffect()
    {
        EndEffect(ref _oStopEffect);
        (_nStopAttackEnd, bIsStopAttack) = (0, false);
    }

    /// <summary>Shoots whenever the boss is in range and the swing allows; a room whose bed has died is silent.</summary>
    private void UpdateDamage(long now)
    {
        if (!bAlive || !room.bed.bAlive || nAttackShowId <= 0 || now < attackTick)
            return;
        long realGongsu = GetRealGongsu();
        Loop(ActionType.Idle);
        if (game.GetBoss() is not { } boss || bIsStopAttack
            || Vector3.Distance(boss.GetMonPos(), TF.Position) > GetRealAttackRange())
            return;
        float seconds = 1000f / Math.Max(realGongsu, 1);
        long interval = (long)(seconds * Second);
        float release = seconds * Second * ReleasePoint;
        zombieSkillEffectList.Add(new ZombieTowerSkillEffect(now, nAttackShowId, release, this, boss));
        attackTick = now + interval;
        SetAction(ActionType.Attack, 1, seconds, loopAnimation: true);
    }

    /// <summary>Also refreshes the player's last stand, which the door reads.</summary>
    private void CheckBuffExpire(long now)
    {
        room.Player.bLowHp_Wudi_IsWudi = now < room.Player.nLowHp_Wudi_EndTime;
        bool stopped = now < _nStopAttackEnd;
        if (stopped == bIsStopAttack)
            return;
        bIsStopAttack = stopped;
        if (stopped)
            _oStopEffect = m_EffectMgr.PlayEffect(StoppedEffect, TF, isUnmanaged: true);
        else
            ClearStopEffect();
    }

    /// <summary>A cool-down runs from the step after the offer and ends on the first step after it has passed.</summary>
    private void UpdateAttackEffectCD(long now)
    {
        foreach (var (key, cd) in attackEffectCDTick)
        {
            if (cd.nTick == 0)
                cd.ResetTick(now);
            if (cd.nTick < now)
                _cooledDown.Add(key);
        }
        foreach (int key in _cooledDown)
            attackEffectCDTick.Remove(key);
        _cooledDown.Clear();
    }
}
