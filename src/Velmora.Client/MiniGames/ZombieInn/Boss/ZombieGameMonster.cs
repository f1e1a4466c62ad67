/*
 * Keeps the boss's level, HP and attributes, and applies hits, heals and experience to them.
 * SetNewData loads a level's own values; the public attributes are worked out from these on each
 * read by GetRealAttrValue, with passives, debuffs and the player's job taken in. Hits enter
 * through Strunk, which fires passives that may still stop the hit, lowers the HP and may start a
 * flight. Experience comes from time and from swings, and CheckLevelUp turns it into levels, each
 * of which reloads the values at full HP.
 */
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>The boss: its attributes, its wounds and its growth. Times are the game's milliseconds.</summary>
public sealed partial class ZombieGameMonster : ZombieBody
{
    private const long Second = TimeSpan.MillisecondsPerSecond;
    private const uint LevelUpEffect = 29118;
    private const int HpBarColorType = 2;
    private const float BarHeight = 1.8f, LeastAttribute = 0.01f;

    private static readonly Vector3 LevelUpEffectOffset = new(0, 1.5f, 0);

    private readonly ZombieGamePlayer _player;
    private readonly ZombieGameTowerMonsterInfo _levels;
    private readonly Vector3 vBornPos;
    private FloatingHpBar? hpBar;

    // The level's own values, before passives, debuffs and the player's job change them.
    private uint _maxhp, _attack, _gongsu;
    private float _fSpeed;
    private uint nSecondExp, nAttackExp, nExpMax, nCurExp, nRecoverHp, _nLowHpDeSpeed;
    private ushort nLowHpRun;
    private bool bIsMaxZombieLv;
    private long expTick;
    /// <summary>
    /// The tower behind the latest hit, null when the hit named none; the eTowerStop passive halts
    /// this tower.
    /// </summary>
    private ZombieTowerActor? sponsor;

    public ZombieGameMonster(ZombieGameController game, ZombieGamePlayer player, uint nId, uint nLv, Vector3 bornPos) : base(game)
    {
        (_player, nZombieId, nZombieLv, vBornPos) = (player, nId, nLv, bornPos);
        _levels = ZombieTables.Required(Tables.GetZombieGameMonsterInfo(nId), nId);
        // Before InitHpBar, which takes the bar's height from the model that is set here.
        SetNewData();
        InitHpBar();
        setLayer(SceneObject);
        TF.Position = bornPos;
    }

    /// <summary>The boss's row group in the level table.</summary>
    public uint nZombieId { get; }

    public uint nZombieLv { get; private set; }

    /// <summary>
    /// At 0 the boss is beaten. It may stand above maxhp after a raise of the maximum has ended.
    /// </summary>
    public uint hp { get; private set; }

    /// <summary>
    /// Reading and writing are not symmetrical, here and in the three attributes below: the setter
    /// stores the level's own value, the getter adds the changes. With 1000 stored and a raise of
    /// 200 it reads 1200, so writing back what was read would make the raise permanent.
    /// </summary>
    public uint maxhp
    {
        get => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eMaxHp);
        set => _maxhp = value;
    }

    public uint attack
    {
        get => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eDamage);
        set => _attack = value;
    }

    /// <summary>Swings per 1000 seconds.</summary>
    public uint gongsu
    {
        get => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eGongSu);
        set => _gongsu = value;
    }

    /// <summary>Always a whole number of units a second.</summary>
    public float fSpeed
    {
        // The cast cuts off the fraction: 3.7 becomes 3, and 0.9 becomes 0.
        get => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eSpeed);
        set => _fSpeed = value;
    }

    public float GetRealAttrValue(ZombieGameMonsterExtraAttrEnum nAttr)
    {
        float extra = GetExtraAttrValue(nAttr);
        // Percentages are taken from the level's own value, so the cuts add up instead of
        // compounding. An attack of 200 with a raise of 50, a debuff of 20 and a job cut of 10
        // percent gives 50 + 200 - 20 - 20 = 210.
        float value = nAttr switch
        {
            ZombieGameMonsterExtraAttrEnum.eDamage =>
                extra + _attack - _debuffattack - _attack * _player.nBossDeAttack_Prec / 100,
            ZombieGameMonsterExtraAttrEnum.eGongSu =>
                extra + _gongsu - _debuffgongsu - _gongsu * _player.nBossDeGongSu_Prec / 100,
            ZombieGameMonsterExtraAttrEnum.eSpeed =>
                extra + _fSpeed - _fDebuffSpeed - _fSpeed * _player.nBossDeSpeed_Prec / 100,
            ZombieGameMonsterExtraAttrEnum.eMaxHp => extra + _maxhp,
            _ => extra,
        };
        // The floor keeps the result above 0 as a float, but the attributes that cast it to uint
        // read 0.
        return value > 0 ? value : LeastAttribute;
    }

    public void Update(long now)
    {
        UpdateAnim();
        UpdateDamage(now);
        UpdateAddExp(now);
        updateHighLight();
        DoState(now);
        // Timed effects end after DoState, so a stun or a raise that runs out now has still
        // counted in this step.
        UpdatePassiveActive(now);
        CheckAddBuffExpire(now);
        UpdateDebuffList(now);
    }

    public void LateUpdate() => UpdateHpBarPos();

    /// <param name="bHuiXin">Whether the number shows as critical.</param>
    public void Strunk(uint damage, ZombieTowerActor? sponsor, bool bHuiXin)
    {
        // A further hit on a beaten boss only moves it to the dying state.
        if (hp == 0)
        {
            monState = ZombieGameMonsterState.eDie;
            return;
        }
        // Stored before the event is fired, because a passive that answers it may act on this
        // tower.
        this.sponsor = sponsor;
        // Comes before the test of bIsWuDi, so a passive set off by this hit can still absorb it.
        // The debuffs' extra damage names no tower and does not fire the event.
        if (sponsor != null)
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eBeHurt);
        if (bIsWuDi)
        {
            ShowTip(FloatTipType.eInvincible, 0, NumTextType.eRed);
            return;
        }
        var (tip, style) = bHuiXin ? (FloatTipType.eBaoji, NumTextType.eDeepYellow) : (FloatTipType.eNum, NumTextType.eYellow);
        if (damage > hp)
        {
            // A last chance: if a passive makes the boss invincible here, the hit is dropped and
            // the HP stays.
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eBeDeathJured);
            if (bIsWuDi)
                return;
            // Shows what was really lost: 300 damage on 120 HP shows 120.
            ShowTip(tip, hp, style);
            hp = 0;
        }
        else
        {
            hp -= damage;
            ShowTip(tip, damage, style);
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.HpLost);
        }
        // Tested after each hit that counts, so a boss hit while healing can go back to eRun,
        // which turns into eRecover again at the spawn point.
        if (IsBelow(nLowHpRun))
            monState = ZombieGameMonsterState.eRun;
        UpdateHpBarInfo();
        setMaterialHighLight(1);
    }

    public bool CheckBossDie() => hp == 0;

    public void OnPlayerDeath(ZombieGameActor actor) => FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eKillPlayer);

    /// <summary>
    /// Only shows the number; the boss keeps no gold.
    /// </summary>
    public void AddGold(uint gold) => ShowTip(FloatTipType.eNum, gold, NumTextType.eGreen);

    public override void OnDestroy()
    {
        EndEffect(ref _LowHpRunEffect);
        foreach (var effect in dicEffectInstance.Values)
            effect.Destory();
        dicEffectInstance.Clear();
        foreach (var debuff in dicDebuff.Values)
            debuff.OnDestroy();
        dicDebuff.Clear();
        hpBar?.Release();
        // With the bar gone, UpdateHpBarInfo and UpdateHpBarPos do nothing if they are still
        // called.
        hpBar = null;
        base.OnDestroy();
    }

    /// <summary>
    /// HP after a heal, which never passes the maximum, and what the heal added. HP left above a maximum that has just
    /// fallen is brought down to it, which adds nothing.
    /// </summary>
    internal static (uint Hp, uint Gained) Heal(uint hp, long amount, uint maxHp)
    {
        // The sum is made in long, so it cannot wrap. 900 HP plus 300 with a maximum of 1000 gives
        // 1000 and a gain of 100; 1200 HP comes down to 1000 with a gain of 0.
        uint healed = (uint)Math.Min(hp + amount, maxHp);
        return (healed, healed > hp ? healed - hp : 0);
    }

    /// <summary>The seconds of one swing; an attack speed truncated to 0 counts as 1.</summary>
    internal static float SwingSeconds(uint attackSpeed) => 1000f / Math.Max(attackSpeed, 1);

    /// <summary>The seconds of one cycle of the running clip; a speed of 0 counts as 1.</summary>
    internal static float StrideSeconds(float speed) => Stride / (speed > 0 ? speed : 1);

    /// <summary>Shows in green what the heal added.</summary>
    private void HealBy(long amount)
    {
        (hp, uint gained) = Heal(hp, amount, maxhp);
        ShowTip(FloatTipType.eRecover, gained, NumTextType.eGreen);
        UpdateHpBarInfo();
    }

    /// <summary>
    /// Multiplies in long instead of dividing, which avoids both rounding and overflow. For 30
    /// percent of 1000, 299 HP is below (29900 &lt; 30000) and 300 is not.
    /// </summary>
    private bool IsBelow(uint percent) => hp * 100L < (long)percent * maxhp;

    private void UpdateAddExp(long now)
    {
        if (expTick >= now)
            return;
        // Counted from now, so a long gap between steps pays one second's experience, not several.
        expTick = now + Second;
        nCurExp += nSecondExp;
        CheckLevelUp();
    }

    /// <summary>Rises one level at most; what is left over waits for the next call.</summary>
    private void CheckLevelUp()
    {
        if (bIsMaxZombieLv || nCurExp < nExpMax)
            return;
        if (_levels.GetMonLvData(nZombieLv + 1) == null)
        {
            // A missing row for the next level marks the top, and later calls then return without
            // another lookup.
            bIsMaxZombieLv = true;
            return;
        }
        nZombieLv++;
        // Must come before SetNewData, which replaces nExpMax with the new level's: 130 points
        // against 100 leave 30.
        nCurExp -= nExpMax;
        SetNewData();
        UpdateHpBarInfo();
        OnBossUpLevelEff();
    }

    private void OnBossUpLevelEff()
    {
        m_EffectMgr.PlayEffect(LevelUpEffect, TF, offset: LevelUpEffectOffset);
        PanelFloatTip.Show(FloatTipType.eZombieBossUpLv, TF.Position, Vector3.Zero, nZombieLv, NumTextType.ePower);
    }

    /// <summary>Loads the current level, at full HP.</summary>
    private void SetNewData()
    {
        var level = ZombieTables.Required(_levels.GetMonLvData(nZombieLv), nZombieLv);
        (hp, _maxhp, _attack, _gongsu, _fSpeed) = (level.nMaxHp, level.nMaxHp, level.nDamage, level.nGongSu, (float)level.fSpeed);
        (nSecondExp, nAttackExp, nExpMax) = (level.nSecondExp, level.nAttackExp, level.nExpMax);
        (configId, nLowHpRun, nRecoverHp, _nLowHpDeSpeed) =
            (level.nMonsterId, level.nLowHpRun, level.nRecoverHp, level.nLowHpDeSpeed);
        setModelId(RequireRecord().ModelId, true);
        // Also drops the running passives and their raises, so a new level starts without those of
        // the old one.
        ReadPassives(level.sPassives);
    }

    private void InitHpBar()
    {
        hpBar = new FloatingHpBar(game, HpBarColorType, BarHeight * GetModelScale() * GetBodyHeight());
        game.Report(ZombieGameCallBackType.eBossData, 1, nZombieLv);
    }

    private void UpdateHpBarInfo()
    {
        // Without a bar, or when Show gives no fill, the scripts are told nothing.
        if (hpBar?.Show(hp, maxhp) is not { } fill)
            return;
        if (fill > 0)
            game.Report(ZombieGameCallBackType.eBossData, fill, nZombieLv);
        else
            game.Report(ZombieGameCallBackType.eBossData, 0, nZombieLv);
    }

    private void UpdateHpBarPos() => hpBar?.Follow(TF.Position);
}
