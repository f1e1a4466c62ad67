/*
 * Decides whom a player may attack, which colour its health bar has, and how long it stays on
 * guard. The bar's colour comes from asking the local player's CanAttack about this player, so a
 * change to the attack rules also changes the colours. Team and family ids feed both decisions,
 * and their setters therefore choose the colour again. Launching a posture action or being struck
 * by another pushes the end of the fight state forward.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Data;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Data.World;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    /// <summary>How long a player stays on guard after striking or being struck.</summary>
    private const float FightSeconds = 6f;

    /// <summary>
    /// 0 means no family, and likewise no team below; two players who both have 0 share nothing.
    /// </summary>
    public uint playerFamilyId;
    public uint playerTeamId;

    /// <summary>The game time at which the fight state ends; 0 before the first fight.</summary>
    public float fightStateOverTime;

    public uint GetTeamId() => playerTeamId;

    public uint GetFamilyId() => playerFamilyId;

    public virtual void SetTeamId(uint teamId)
    {
        // Stored first, because the colour chosen next depends on it.
        playerTeamId = teamId;
        SetHpBarColor();
    }

    public virtual void SetFamilyId(uint familyId)
    {
        playerFamilyId = familyId;
        SetHpBarColor();
    }

    /// <summary>Whether this is a team mate of the local player, in a mode where that counts.</summary>
    public virtual bool GetTeamFightRel() =>
        ActorMgr.localPlayer is { } local && userBattleMode != BattleMode.eCamp && SharesTeamWith(local);

    public override void SetHpBarColor() => headTitleComp?.SetHpBarColor(ChooseHpBarColor());

    public override bool CanAttack(CustomActor target, bool bCheckState)
    {
        if (!base.CanAttack(target, bCheckState) || (target is EcsortObject cart && cart.IsBeRobbery()))
            return false;

        // What belongs to someone is judged as its owner is.
        var judged = (target.ownGlobalId == 0 ? null : ActorMgr.GetActor(target.ownGlobalId)) ?? target;
        // If the owner can't be found, the thing is judged as itself. The player's own belongings
        // are ruled out here, since their owner is this player. Safe areas shield escorts and
        // players, but are not looked at for the other kinds.
        return judged != this && judged.actorType switch
        {
            ActorType.eMonster => !(judged is Monster monster && monster.MonsterCantSelecteState()) && IsEnemy(judged),
            ActorType.eArenaRobot or ActorType.eWujiang => IsEnemy(judged),
            ActorType.eEscort => !IsEitherSafe(judged) && GetRealBattleMode() == BattleMode.eFreePK,
            ActorType.ePlayer => !IsEitherSafe(judged) && judged is Player other && CanAttackPlayer(other),
            _ => false,
        };
    }

    /// <summary>
    /// The new end replaces the old one and is not added to it: 6 seconds set at time 100 end at
    /// 106, and set again at 103 they end at 109.
    /// </summary>
    public virtual void ResetFightOverTime(float time) => fightStateOverTime = Time.Now + time;

    public bool IsInFightState() => fightStateOverTime != 0f && fightStateOverTime >= Time.Now;

    public override float LaunchPostureAction(int skillActionId, float postureTime, bool loopAnimation)
    {
        float length = base.LaunchPostureAction(skillActionId, postureTime, loopAnimation);
        ResetFightOverTime(FightSeconds);
        return length;
    }

    public override void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        base.Struck(sponsor, damage, isHuiXin, isYinZhi, ds);
        // Harm done to oneself does not count, but harm without a sponsor does.
        if (sponsor != this)
            ResetFightOverTime(FightSeconds);
    }

    private static bool IsInSafeArea(CustomActor actor) =>
        DataManager.sceneDataProvider.GetSceneAreaDataProperty(actor.GetSceneAreaId(), SceneAreaPropertyType.eSafe) is not null;

    private bool IsEitherSafe(CustomActor other) => IsInSafeArea(this) || IsInSafeArea(other);

    private bool IsEnemy(CustomActor other) => FightUtil.GetCampInfo(this, other) == CampInfo.Enemy;

    private bool SharesTeamWith(Player other) => playerTeamId != 0 && playerTeamId == other.playerTeamId;

    private bool SharesFamilyWith(Player other) => playerFamilyId != 0 && playerFamilyId == other.playerFamilyId;

    private bool CanAttackPlayer(Player other)
    {
        var relation = FightUtil.GetCampInfo(this, other);
        // Any relation but Peace settles the matter alone, before team, family or mode is asked.
        if (relation != CampInfo.Peace)
            return relation == CampInfo.Enemy;

        // Under Peace, a shared team or family forbids the attack. Free PK then allows any other
        // player, while family mode needs the other to be in free PK or family mode too.
        return !SharesTeamWith(other) && !SharesFamilyWith(other) && GetRealBattleMode() switch
        {
            BattleMode.eFreePK => true,
            BattleMode.eFamily => other.GetRealBattleMode() is BattleMode.eFreePK or BattleMode.eFamily,
            _ => false,
        };
    }

    private HpBarType ChooseHpBarColor()
    {
        // The order matters: a team mate is yellow before anyone asks whether it can be attacked.
        if (GetTeamFightRel())
            return HpBarType.eYellow;
        if (ActorMgr.localPlayer is not { } local)
            return HpBarType.eRed;

        bool fightsAll = userBattleMode == BattleMode.eFreePK;
        if (local.CanAttack(this, false))
            return fightsAll ? HpBarType.ePurple : HpBarType.eRed;
        // A player in free PK stays purple even where the local player can't attack it, such as in
        // a safe area, unless they share a family.
        return fightsAll && !SharesFamilyWith(local) ? HpBarType.ePurple : HpBarType.eGreen;
    }
}
