/*
 * Sets up the cart from a monster-table row and keeps its head display in step with its owner, the
 * local player and hits. Init takes the row first, since the model, name, level and scale all come
 * from it. Later, UpdateEscortDesc passes a robbery value to SetEscortBeRobbery, which switches
 * the image over the head.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Titles;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A cart that its owner escorts and others may rob.</summary>
public sealed class EcsortObject : MonsterLike
{
    private byte beRobbery;

    public new enum DescType
    {
        eEscortRob = 1,
    }

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!TakeRow(configId) || !base.Init(actorType, globalId, configId, configType))
            return false;
        setModelId(monsterInfo.ModelId, false);
        RefreshHeadInfo();
        this.ApplyRowScale(monsterInfo.Scale);
        return true;
    }

    public override float GetOriBodyHeight() => monsterInfo.Height * RowScale;

    public void RefreshHeadInfo()
    {
        ShowWhatIsAlwaysVisible();
        actorName = monsterInfo.Name;
        SetHeaderName(monsterInfo.bNotShowLevel ? monsterInfo.Name : NameWithLevel, null, null);
        SetLevel(monsterInfo.Level);
    }

    public override void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        base.Struck(sponsor, damage, isHuiXin, isYinZhi, ds);
        RevealTo(sponsor);
    }

    /// <summary>
    /// The first matching arm wins: the local player's own side is green, and a teammate's cart
    /// yellow, before CanAttack is asked. With no local player the bar is green.
    /// </summary>
    public override void SetHpBarColor() => headTitleComp?.SetHpBarColor(ActorMgr.localPlayer switch
    {
        _ when IsLocalPlayerGroup() => HpBarType.eGreen,
        _ when GetTeamFightRel() => HpBarType.eYellow,
        { } self when self.CanAttack(this, false) => HpBarType.eRed,
        _ => HpBarType.eGreen,
    });

    public bool IsBeRobbery() => beRobbery != 0;

    public void UpdateEscortDesc(DescType descType, uint value)
    {
        if (descType == DescType.eEscortRob)
            SetEscortBeRobbery((byte)value);
    }

    public void SetEscortBeRobbery(byte beRobbery)
    {
        // Repeating a value leaves the head image alone; a changed one hides it only when it is 0.
        if (beRobbery == this.beRobbery)
            return;
        this.beRobbery = beRobbery;
        if (IsBeRobbery())
            headTitleComp?.ShowOtherImage("beRobbery");
        else
            headTitleComp?.HideOtherImg();
    }
}
