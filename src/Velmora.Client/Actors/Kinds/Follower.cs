/*
 * Holds back a companion's model until it is to be seen. StartHidden clears bInitVisible and hands
 * over the row's model id without an update; SetVisible(true) then loads the id waiting in
 * nDirtyModelId. The row has to be taken beforehand, as model, height and scale come from
 * monsterInfo.
 */
using Velmora.Client.Actors.Base;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A companion of a player. It starts hidden, and loads its model only once it is shown.</summary>
public abstract class Follower : MonsterLike
{
    public override float GetBodyHeight() => monsterInfo.Height * RowScale;

    public override bool CanClick() => false;

    public override ushort GetSkillEffectsId() => monsterInfo.ModelId;

    public override void SetOwnerGlobalId(uint id)
    {
        base.SetOwnerGlobalId(id);
        CheckInitVisibility();
    }

    public override bool SetVisible(bool show)
    {
        bInitVisible = show;
        if (show && nDirtyModelId != 0)
        {
            setModelId(nDirtyModelId, true);
            // Cleared once used, so that showing the follower again does not ask for the same
            // model twice.
            nDirtyModelId = 0;
        }

        return base.SetVisible(show);
    }

    public override void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        base.Struck(sponsor, damage, isHuiXin, isYinZhi, ds);
        RevealTo(sponsor);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ClearEffect();
    }

    protected void StartHidden()
    {
        bInitVisible = false;
        setModelId(monsterInfo.ModelId, false);
        ShowWhatIsAlwaysVisible();
        this.ApplyRowScale(monsterInfo.Scale);
    }
}
