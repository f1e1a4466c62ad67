using Velmora.Client.Actors.Modules;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Combat.Skills;

/// <summary>The local player's skill bar and cooldowns, and the casts that start from them.</summary>
public sealed partial class SkillModule : ActorModule
{
    private const float SecondsPerMillisecond = 0.001f;

    private readonly Dictionary<uint, SkillInfo> castedSkills = [];
    private SkillInfo? castedRushSkill;
    private LocalPlayer localPlayer = null!;

    /// <summary>A combo's cooldown waits for its last posture, for another skill, or at the latest for this time.</summary>
    private float waitTimeOut;
    private uint waitCDSkillId;

    /// <summary>How far away targets are looked for.</summary>
    public static float MAX_SEARCH_TARGET_DISTANCE { get; set; } = 10;

    private static SkillDataProvider Tables => DataManager.skillDataProvider;

    public override ModuleId GetModuleId() => ModuleId.eSkill;

    public override void OnInit()
    {
        localPlayer = (LocalPlayer)actor;
        if (DataManager.attrDataProvider.GetPlayerDef(actor.configId) is { } job)
            MAX_SEARCH_TARGET_DISTANCE = job.SearchDist;
    }

    public void UpdateSkill()
    {
        if (waitCDSkillId != 0 && Time.Now >= waitTimeOut)
            applySkillCD();
    }

    /// <summary>Fills a slot, keeping its cooldown; skill 0 removes a slot that exists.</summary>
    public SkillInfo updateCastedSkill(uint index, uint skillId, uint level, bool release)
    {
        if (skillId == 0 && castedSkills.Remove(index, out var removed))
            return removed;
        if (!castedSkills.TryGetValue(index, out var slot))
            castedSkills[index] = slot = new SkillInfo();
        return Fill(slot, skillId, level, release);
    }

    public SkillInfo UpdateRushSkill(uint skillId, uint level, bool release) =>
        Fill(castedRushSkill ??= new SkillInfo(), skillId, level, release);

    /// <summary>Ends a slot's cooldown.</summary>
    public void clearCastedSkill(uint index) => castedSkills.GetValueOrDefault(index)?.cdEndTime = 0;

    /// <exception cref="KeyNotFoundException">One of the slots is empty.</exception>
    public void changeCastedSkillIndex(uint index1, uint index2)
    {
        // The contents change places, not the records, which the buttons hold on to.
        var (first, second) = (castedSkills[index1], castedSkills[index2]);
        (first.skillId, second.skillId) = (second.skillId, first.skillId);
        (first.level, second.level) = (second.level, first.level);
        (first.cdEndTime, second.cdEndTime) = (second.cdEndTime, first.cdEndTime);
        (first.release, second.release) = (second.release, first.release);
    }

    public SkillInfo? GetSkillInfo(int index) => castedSkills.GetValueOrDefault((uint)index);

    public uint GetSkillId(int index) => GetSkillInfo(index)?.skillId ?? 0;

    public uint GetRushSkillId() => castedRushSkill?.skillId ?? 0;

    public SkillInfo? GetCastedSkill(uint skillId)
    {
        if (castedRushSkill?.skillId == skillId)
            return castedRushSkill;
        foreach (var slot in castedSkills.Values)
        {
            if (slot.skillId == skillId)
                return slot;
        }
        return null;
    }

    /// <summary>The whole cooldown in seconds; 0 for a skill that is not on the bar.</summary>
    public float GetSkillCD(uint skillId)
    {
        if (GetCastedSkill(skillId) is not { } slot || Tables.GetSkillData(skillId)?.GetLevel(slot.level) is not { } level)
            return 0;
        float extra = level.CDExt > 0 ? actor.valueModule.GetSkillValue((ushort)skillId, (uint)level.CDExt) : 0;
        return (level.CD + (float.IsNaN(extra) ? 0 : extra)) * SecondsPerMillisecond;
    }

    /// <param name="changeCD">Milliseconds to add to a running cooldown.</param>
    public void ChangeCD(ushort skillId, int changeCD)
    {
        if (GetCastedSkill(skillId) is { } slot && !Util.IsZero(slot.cdEndTime))
            slot.cdEndTime += changeCD * SecondsPerMillisecond;
    }

    /// <summary>True until the slot's cooldown is cleared, even when its time has passed.</summary>
    public bool IsInSkillCD(uint skillId) => GetCastedSkill(skillId) is { cdEndTime: > 0 };

    /// <summary>Whether auto fight may cast the skill now.</summary>
    public bool GetNextAutoFightSkillId(uint skillId) =>
        Tables.GetSkillData(skillId) != null && GetCastedSkill(skillId) is { release: true } slot && Time.Now > slot.cdEndTime;

    private static SkillInfo Fill(SkillInfo slot, uint skillId, uint level, bool release)
    {
        (slot.skillId, slot.level, slot.release) = (skillId, level, release);
        return slot;
    }

    private void applySkillCD()
    {
        if (waitCDSkillId == 0 || GetCastedSkill(waitCDSkillId) is not { } slot)
            return;
        slot.cdEndTime = Time.Now + GetSkillCD(waitCDSkillId);
        waitCDSkillId = 0;
        waitTimeOut = 0;
    }
}
