using Velmora.Client.Combat.Skills;
using Velmora.Client.Data;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Local;

// Which skill the player uses when it fights by itself, and the rush that ends a walk to a monster.
public partial class LocalPlayer
{
    private const float RushRetrySeconds = 0.3f, RushRestSeconds = 1;

    /// <summary>Seconds for which no skill is chosen while a new shape loads.</summary>
    private const float ChangeLoadPatience = 2;

    /// <summary>Replaces the job's normal attack; 0 for none.</summary>
    public ushort nWeaponNormalSkillId;

    /// <summary>The skills that may be chosen, best first: in the player's own shape, and in a changed one.</summary>
    private List<uint> releaseSkillIndexSlot = [], autoReleaseChangeSkillIndexSlot = [];
    private float nTryToRushTick;

    public void updateReleaseSkillSlot(IEnumerable<uint> skillIds) => releaseSkillIndexSlot = [.. skillIds];

    public void UpdateReleaseDynamicSkillSlot(IEnumerable<uint> skillIds) => autoReleaseChangeSkillIndexSlot = [.. skillIds];

    public void ClearAutoReleaseSkillSlot() => autoReleaseChangeSkillIndexSlot.Clear();

    /// <summary>0 for a job that has no skills.</summary>
    public uint GetNormalSkillId() =>
        DataManager.skillDataProvider.GetBornSkill(configId) is not { } born ? 0u
        : nWeaponNormalSkillId != 0 ? nWeaponNormalSkillId
        : GetMagicJobState() ? born.nMagicNormalSkillId
        : born.NormalSkillId;

    /// <summary>0 for none, as when it has used a transformation or the special skill instead.</summary>
    public uint GetNextSkill()
    {
        if (!IsOnAutoFight() && FollowPlayerName == null)
            return 0;
        if ((bChangeModelIng && Time.Now - nChangeModelIngTick <= ChangeLoadPatience) || TryToDivineWeapon() || TryToChangeShow())
            return 0;
        foreach (uint skillId in bChangeModel ? autoReleaseChangeSkillIndexSlot : releaseSkillIndexSlot)
        {
            if (skillModule.GetNextAutoFightSkillId(skillId))
                return skillId;
        }
        return bChangeModel || SelfUseSpecialSkill(true) ? 0 : GetNormalSkillId();
    }

    /// <summary>A changed shape's normal attack is the last of its skills.</summary>
    public uint GetChangeShowNormalSkill() =>
        autoReleaseChangeSkillIndexSlot is [.., var last] && skillModule.GetNextAutoFightSkillId(last) ? last : 0;

    private bool processRushAttack()
    {
        if (pathReasonValue != PathReasonValue.eKillMon || pathTargetSceneId != LogicManager.sceneId
            || IsChangeRoleStateIng() || Time.Now < nTryToRushTick)
            return false;
        nTryToRushTick = Time.Now + RushRetrySeconds;
        if (skillModule.GetRushSkillId() == 0)
            return false;
        var target = getSkillTarget();
        return TryToRush(target?.GetPositon() ?? pathTargetPos.WithY(GetPositon().Y), target != null);
    }

    private bool TryToRush(Vector3 tTargetPos, bool bExistTarget)
    {
        uint rushId = skillModule.GetRushSkillId();
        float distance = Vector3.Distance(GetPositon(), tTargetPos);
        if (skillModule.GetSkillPosture(rushId) is not { Distance: not 0 } rush || distance < rush.nMinDistance
            || distance > rush.Distance)
            return false;
        var (tracedSkillId, arrived) = ((uint)traceSkillId, pathCallBack);
        if (!skillModule.StartSkillRush(tTargetPos, bExistTarget))
        {
            CancelTraceSkill();
            return false;
        }
        nTryToRushTick = Time.Now + RushRestSeconds;
        InputWaitAction = AfterRush(rushId, tracedSkillId, arrived);
        return true;
    }

    private WaitAction AfterRush(uint rushId, uint tracedSkillId, PathCallBack? arrived) => () =>
    {
        if (arrived == null)
            return skillModule.StartAutoAttack(tracedSkillId) == SkillError.eOK;
        arrived();
        if (traceSkillId == rushId)
            CancelTraceSkill();
        return true;
    };
}
