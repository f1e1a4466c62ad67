using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Actors.Kinds;

/// <summary>An actor that takes its looks from a row of the monster table.</summary>
public abstract class MonsterLike : CustomActor
{
    protected const float DissolveSeconds = 2.5f;

    private static readonly MonsterInfo NoRow = new();

    private EffectInstance? descEffect;

    /// <summary>A row of defaults until the actor has been initialised.</summary>
    public MonsterInfo monsterInfo { get; private set; } = NoRow;

    /// <summary>The row's scale, taking 0 for natural size.</summary>
    protected float RowScale => ActorRows.ScaleOrOne(monsterInfo.Scale);

    protected string NameWithLevel => ActorRows.NameWithLevel(monsterInfo);

    public override float GetOriBodyHeight() => monsterInfo.Height;

    public void ClearEffect()
    {
        descEffect?.Destory();
        descEffect = null;
    }

    /// <summary>Plays the row's effect on its bone, unless it plays already.</summary>
    public void CheckShowEffect()
    {
        if (this.HideParticlesIfAsked())
            return;
        if (monsterInfo.nDescEffectId == 0)
            ClearEffect();
        else if (model is not null)
            descEffect ??= PlayEffectInBone(monsterInfo.nDescEffectId, monsterInfo.sDescEffectBone, null);
    }

    /// <summary>Whether its owner is in the local player's team, outside camp battles.</summary>
    public bool GetTeamFightRel() => GetUserBattleMode() != BattleMode.eCamp && ownGlobalId != 0
        && ActorMgr.localPlayer is { } self && ActorItor.IsTeamMate(ActorMgr.GetActor(ownGlobalId), self);

    /// <returns>False when the table has no such row.</returns>
    protected bool TakeRow(uint monsterId)
    {
        var row = DataManager.monsterDataProvider.GetMonsterInfo(monsterId);
        monsterInfo = row ?? NoRow;
        return row is not null;
    }

    /// <summary>A boss has no small icon.</summary>
    protected string BattleIcon(out string headIcon)
    {
        headIcon = monsterInfo.Has(MonsterInfo.FlagType.eBoss) ? "" : "monsterHead_13";
        return "UI/Textures/Battle";
    }

    protected void ShowWhatIsAlwaysVisible()
    {
        ShowName(monsterInfo.nShowName == MonsterInfo.VisibleType.eVisible);
        ShowHp(monsterInfo.nShowHpBar == MonsterInfo.VisibleType.eVisible);
    }

    /// <summary>Shows the name and the bar that wait for a hit from the local player's side.</summary>
    protected void RevealTo(CustomActor? sponsor)
    {
        if (sponsor?.IsLocalPlayerGroup() != true)
            return;
        if (monsterInfo.nShowName == MonsterInfo.VisibleType.eAttackShow)
            ShowName(true);
        if (monsterInfo.nShowHpBar == MonsterInfo.VisibleType.eAttackShow)
            ShowHp(true);
    }
}
