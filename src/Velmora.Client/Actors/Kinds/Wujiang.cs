/*
 * Gives a companion general its head name, health bar colour and, for the local player's own, the
 * owner's special skill. Init goes from the general's row to the monster row behind it.
 * UpdateWuJiangDesc then passes each reported value to a setter: quality and sign rebuild the
 * name, while skill id and level go on to the owner through GiveSkillTo.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using static Velmora.Client.Actors.Kinds.ActorRows;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A companion general. The local player's own general gives it its special skill.</summary>
public sealed class Wujiang : Follower
{
    private const int Layer = 12;

    private byte wujiangQuality;
    private byte wujiangSign;
    private uint skillId;
    private uint skillLevel;

    public new enum DescType
    {
        eWuJiangQuality = 1,
        eWuJiangSkillId,
        eWuJiangSkillLevel,
        eWuJiangSign,
    }

    /// <summary>
    /// Null unless the owner is the local player. The test for 0 keeps a general without an owner
    /// from matching a local id that is itself 0.
    /// </summary>
    private LocalPlayer? LocalOwner => ownGlobalId != 0 && ownGlobalId == ActorMgr.localPlayerId ? ActorMgr.localPlayer : null;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        // Two lookups: the config id finds the general, and its nMonsterId finds the monster row.
        // The actor itself keeps the general's id, which SetWuJiangSkillId later passes to the
        // owner.
        if (DataManager.wujiangDataProvider.GetWujiangInfo(configId) is not { } general || !TakeRow(general.nMonsterId)
            || !base.Init(actorType, globalId, configId, configType))
        {
            return false;
        }

        StartHidden();
        RefreshHeaderName();
        return true;
    }

    public void RefreshHeadInfo() => ShowWhatIsAlwaysVisible();

    public void RefreshHeaderName()
    {
        // A sign or quality of 0 means none; string.Format turns the null into empty text. Without
        // a format text, "{2}" leaves just the name.
        string? sign = wujiangSign == 0 ? null : ActorRows.Text(HeadText.General, wujiangSign);
        string? quality = wujiangQuality == 0 ? null : ActorRows.Text(HeadText.Qualities, wujiangQuality);
        if (monsterInfo.sNameColor.Length > 0)
            SetNameColor(monsterInfo.sNameColor);
        SetHeaderName(string.Format(ActorRows.Text(HeadText.General) ?? "{2}", sign, quality, monsterInfo.Name), null, null);
    }

    /// <summary>
    /// The first arm that holds wins, so the order matters: camp comes before group, and a general
    /// of PvpB is red even in the player's own group. Red also means that the player can attack it,
    /// purple that only it can attack the player. The last arm covers the case without a local
    /// player too.
    /// </summary>
    public override void SetHpBarColor() => headTitleComp?.SetHpBarColor(ActorMgr.localPlayer switch
    {
        _ when campId == CampDefine.PvpB => HpBarType.eRed,
        _ when campId == CampDefine.PvpA || IsLocalPlayerGroup() => HpBarType.eGreen,
        _ when GetTeamFightRel() => HpBarType.eYellow,
        { } self when self.CanAttack(this, false) => HpBarType.eRed,
        { } self when CanAttack(self, false) => HpBarType.ePurple,
        _ => HpBarType.eGreen,
    });

    public override void Die(uint sponsorId, bool immediately)
    {
        base.Die(sponsorId, immediately);
        startMaterialDissolve(DissolveSeconds, null);
    }

    public override void OnReviviscent()
    {
        base.OnReviviscent();
        RefreshHeadInfo();
        RefreshHeaderName();
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        // With model id 0 the effects are left as they are; a real model has them cleared and
        // checked again.
        if (modelId == 0)
            return;
        ClearEffect();
        CheckShowEffect();
    }

    public override void setLayer(SceneObject sceneObject) => sceneObject.Layer = Layer;

    public void UpdateWuJiangDesc(DescType descType, uint value)
    {
        switch (descType)
        {
            case DescType.eWuJiangQuality: SetWuJiangQuality((byte)value); break;
            case DescType.eWuJiangSkillId: SetWuJiangSkillId(value); break;
            case DescType.eWuJiangSkillLevel: SetWuJiangSkillLevel(value); break;
            case DescType.eWuJiangSign: SetWuJiangSign((byte)value); break;
        }
    }

    public void SetWuJiangQuality(byte quality)
    {
        wujiangQuality = quality;
        RefreshHeaderName();
    }

    public void SetWuJiangSign(byte sign)
    {
        wujiangSign = sign;
        RefreshHeaderName();
    }

    public void SetWuJiangSkillId(uint skillId)
    {
        // Leaves before storing when the owner is not the local player, so the same id sent again
        // later is not dismissed as unchanged.
        if (skillId == this.skillId || LocalOwner is not { } owner)
            return;
        this.skillId = skillId;
        owner.SetEquipHeroId(configId);
        GiveSkillTo(owner);
    }

    public void SetWuJiangSkillLevel(uint skillLevel)
    {
        if (skillLevel == this.skillLevel || LocalOwner is not { } owner)
            return;
        this.skillLevel = skillLevel;
        GiveSkillTo(owner);
    }

    /// <summary>
    /// Sends id and level together, since they arrive separately: id 7 followed by level 3 gives
    /// the owner (7, 0) and then (7, 3). The controller is told last, when the owner already has
    /// the new values.
    /// </summary>
    private void GiveSkillTo(LocalPlayer owner)
    {
        owner.SetSpecialSkillId(skillId, skillLevel);
        owner.GetActorController()?.OnUpdateSpecialSkillId();
    }
}
