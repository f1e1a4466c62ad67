/*
 * Holds the boss's level data, HP and experience, and takes the blows that towers deal. Update
 * drives it: once a second it grants experience, which may swap in the next level's row through
 * SetNewData, then it advances the state and lets skills and debuffs expire. Strunk fires the
 * skill events around a blow, so that a skill can still turn the blow away. Attributes are
 * computed on every read from the level, skill bonuses, debuffs and the player's job, so changes
 * to those need no refresh except of the HP bar.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>The boss: its attributes, its wounds and its growth. Times are the game's milliseconds.</summary>
public sealed partial class ZombieGameMonster : ZombieBody
{
    private const long Second = TimeSpan.MillisecondsPerSecond;
    private const uint LevelUpEffect = 29118;
    private const int HpBarColorType = 2;
    private const float BarHeight = 1.8f, LeastAttribute = 0.01f;

    private readonly ZombieGameJobLevelInfo _playerJob;
    private readonly ZombieGameTowerMonsterInfo _levels;
    private readonly Vector3 vBornPos;
    private readonly FloatingHpBar hpBar;
    private ZombieGameTowerMonsterLevelInfo _level = new();
    private uint nCurExp;
    private long expTick;
    private ZombieTowerActor? sponsor;

    public ZombieGameMonster(ZombieGameController game, ZombieGamePlayer player, uint nId, uint nLv, Vector3 bornPos) : base(game)
    {
        (_playerJob, vBornPos) = (player.Job, bornPos);
        _levels = ZombieTables.Required(Tables.GetZombieGameMonsterInfo(nId), nId);
        // The level has to be in place before the bar is first filled. SetNewData itself must not
        // touch the bar, since hpBar is still null during this call.
        SetNewData(ZombieTables.Required(_levels.GetMonLvData(nLv), nLv));
        hpBar = new FloatingHpBar(game, HpBarColorType, BarHeight * GetBodyHeight());
        UpdateHpBarInfo();
        setLayer(SceneObject);
        TF.Position = bornPos;
    }

    public uint nZombieLv => _level.nLv;

    public uint hp { get; private set; }

    public uint maxhp => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eMaxHp);

    public uint attack => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eDamage);

    /// <summary>Swings per 1000 seconds.</summary>
    public uint gongsu => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eGongSu);

    /// <summary>Always a whole number of units a second.</summary>
    public float fSpeed => (uint)GetRealAttrValue(ZombieGameMonsterExtraAttrEnum.eSpeed);

    /// <summary>
    /// The job's reduction is a percentage of the base alone. Base 200, bonus 20, debuff 10 and
    /// reduction 15 give 200 + 20 - 10 - 30 = 180. A result of 0 or less becomes LeastAttribute,
    /// which the whole-number properties cut down to 0.
    /// </summary>
    public float GetRealAttrValue(ZombieGameMonsterExtraAttrEnum nAttr)
    {
        float reduction = nAttr switch
        {
            ZombieGameMonsterExtraAttrEnum.eDamage => _playerJob.nBossDeAttack,
            ZombieGameMonsterExtraAttrEnum.eGongSu => _playerJob.nBossDeGongSu,
            ZombieGameMonsterExtraAttrEnum.eSpeed => _playerJob.nBossDeSpeed,
            _ => 0,
        };
        float value = dicExtraAttr.GetValueOrDefault(nAttr) + BaseValue(nAttr) - _debuffAmounts.GetValueOrDefault(nAttr)
            - BaseValue(nAttr) * reduction / 100;
        return value > 0 ? value : LeastAttribute;
    }

    public void Update(long now)
    {
        UpdateAnim();
        UpdateDamage(now);
        // The next grant is timed from now, so a long gap between calls yields one grant, not one
        // for each second missed.
        if (expTick < now)
        {
            expTick = now + Second;
            GainExp(_level.nSecondExp);
        }
        updateHighLight();
        DoState(now);
        UpdatePassiveActive(now);
        UpdateDebuffList(now);
    }

    public void LateUpdate() => hpBar.Follow(TF.Position);

    /// <param name="bHuiXin">Whether the number shows as critical.</param>
    public void Strunk(uint damage, ZombieTowerActor? sponsor, bool bHuiXin)
    {
        if (hp == 0)
        {
            monState = ZombieGameMonsterState.eDie;
            return;
        }
        // Set before the event, so that a skill which stops the attacking tower finds this blow's
        // attacker.
        this.sponsor = sponsor;
        if (sponsor != null)
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eBeHurt);
        // Checked after eBeHurt, because a skill fired by that event may have just made the boss
        // invincible.
        if (bIsWuDi)
        {
            ShowTip(FloatTipType.eInvincible, 0, NumTextType.eRed);
            return;
        }
        // Lethal means more than the remaining HP. With 50 HP left, a blow of 51 fires
        // eBeDeathJured, while one of 50 fires HpLost and leaves 0.
        bool lethal = damage > hp;
        if (lethal)
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eBeDeathJured);
        // A skill that answers the killing blow with invincibility cancels it here, before HP is
        // taken.
        if (bIsWuDi)
            return;

        uint lost = lethal ? hp : damage;
        hp -= lost;
        ShowTip(bHuiXin ? FloatTipType.eBaoji : FloatTipType.eNum, lost, bHuiXin ? NumTextType.eDeepYellow : NumTextType.eYellow);
        if (!lethal)
            FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.HpLost);
        if (IsBelow(_level.nLowHpRun))
            monState = ZombieGameMonsterState.eRun;
        UpdateHpBarInfo();
        setMaterialHighLight(1);
    }

    public override void OnDestroy()
    {
        EndEffect(ref _LowHpRunEffect);
        // Skill effects survive a change of level and otherwise go only when their skill expires,
        // so those still on show are ended here.
        foreach (var effect in dicEffectInstance.Values)
            effect.Destory();
        dicEffectInstance.Clear();
        foreach (var debuff in dicDebuff.Values)
            EndEffect(ref debuff.effectIns);
        dicDebuff.Clear();
        hpBar.Release();
        base.OnDestroy();
    }

    /// <summary>
    /// Multiplying both sides avoids a rounded division, and long keeps the products from
    /// overflowing. The limit itself isn't below: at 30 percent of 1000, 299 passes and 300
    /// doesn't.
    /// </summary>
    private bool IsBelow(uint percent) => hp * 100L < (long)percent * maxhp;

    private float BaseValue(ZombieGameMonsterExtraAttrEnum attribute) => attribute switch
    {
        ZombieGameMonsterExtraAttrEnum.eDamage => _level.nDamage,
        ZombieGameMonsterExtraAttrEnum.eGongSu => _level.nGongSu,
        ZombieGameMonsterExtraAttrEnum.eSpeed => (float)_level.fSpeed,
        ZombieGameMonsterExtraAttrEnum.eMaxHp => _level.nMaxHp,
        _ => 0,
    };

    private void Heal(uint amount)
    {
        uint before = hp;
        hp = Math.Min(hp + amount, maxhp);
        // HP can stand above maxhp after a max-HP skill has ended. The cap then lowers it, and the
        // tip shows 0 rather than a negative number.
        ShowTip(FloatTipType.eRecover, Math.Max((long)hp - before, 0), NumTextType.eGreen);
        UpdateHpBarInfo();
    }

    private void GainExp(uint amount)
    {
        nCurExp += amount;
        // On the last level there is no next row, and experience just keeps adding up.
        if (nCurExp < _level.nExpMax || _levels.GetMonLvData(nZombieLv + 1) is not { } next)
            return;
        // The old level's requirement is taken off before _level changes, and the rest carries
        // over: 90 plus 30 against 100 leaves 20. One call raises at most one level.
        nCurExp -= _level.nExpMax;
        SetNewData(next);
        UpdateHpBarInfo();
        m_EffectMgr.PlayEffect(LevelUpEffect, TF, offset: new Vector3(0, 1.5f, 0));
        PanelFloatTip.Show(FloatTipType.eZombieBossUpLv, TF.Position, Vector3.Zero, nZombieLv, NumTextType.ePower);
    }

    /// <summary>
    /// HP starts at the new level's full value, so growing also heals the boss completely.
    /// </summary>
    private void SetNewData(ZombieGameTowerMonsterLevelInfo level)
    {
        (_level, hp, configId) = (level, level.nMaxHp, level.nMonsterId);
        setModelId(RequireRecord().ModelId, true);
        ReadPassives();
    }

    private void UpdateHpBarInfo() => game.Report(ZombieGameCallBackType.eBossData, hpBar.Show(hp, maxhp), nZombieLv);
}
