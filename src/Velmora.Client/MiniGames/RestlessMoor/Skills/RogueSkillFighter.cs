namespace RogueGame;

/// <summary>The hero's skills, in the order they were gained, and what their levels add to its attributes.</summary>
public sealed class RogueSkillFighter(RogueGameDataProvider tables)
{
    private readonly OrderedDictionary<uint, RogueSkillContent> skillList = [];

    public uint nAttack { get; private set; }

    public uint maxHp { get; private set; }

    public float nPlayerSpeed { get; private set; }

    /// <summary>
    /// Gains a skill, or raises one that is owned by a level, or to the level given when that is higher. False when the
    /// tables have no such skill level, which a slip of the scripts' may ask for: nothing is gained then.
    /// </summary>
    public bool AddSkill(uint nSkillId, uint nLv)
    {
        skillList.TryGetValue(nSkillId, out var owned);
        uint level = owned == null || owned.nLv < nLv ? nLv : owned.IsMaxLv() ? owned.nLv : owned.nLv + 1;
        if (tables.GetRogueSkillCfg(nSkillId) is not { } skill || skill.GetSkillLevelInfo(level) is not { } steps)
            return false;
        if (owned == null)
            skillList.Add(nSkillId, new RogueSkillContent(nSkillId, level, skill, steps));
        else if (level != owned.nLv)
            owned.ResetSkillLv(level, steps);
        return true;
    }

    public uint GetSkillLevel(uint nSkillId) => skillList.TryGetValue(nSkillId, out var skill) ? skill.nLv : 0;

    public bool IsMaxSkill(uint nSkillId) => skillList.TryGetValue(nSkillId, out var skill) && skill.IsMaxLv();

    public int GetSkillCount() => skillList.Count;

    public uint GetSkillUnixIdByIndex(int nIndex)
    {
        if (nIndex < 0 || nIndex >= skillList.Count)
            return 0;
        var skill = skillList.GetAt(nIndex).Value;
        return skill.nSkillId * RogueGameDataProvider.SkillKey + skill.nLv;
    }

    /// <summary>What a candidate of an offer turns into for this hero: the next level of a skill that it has already.</summary>
    public uint OfferedId(RogueSkillStruct candidate)
    {
        uint owned = GetSkillLevel(candidate.nSkillId);
        uint level = owned < candidate.nLv ? candidate.nLv : IsMaxSkill(candidate.nSkillId) ? owned : owned + 1;
        return candidate.nSkillId * RogueGameDataProvider.SkillKey + level;
    }

    /// <summary>Only the owned level of each skill counts, not the levels below it.</summary>
    public void UpdateAttr()
    {
        (nAttack, maxHp, nPlayerSpeed) = (0, 0, 0);
        foreach (var skill in skillList.Values)
        {
            if (tables.GetRogueSkillLvAttrCfg(skill.nSkillId * RogueGameDataProvider.SkillKey + skill.nLv) is not { } bonus)
                continue;
            nAttack += bonus.nAddAttack;
            maxHp += bonus.nAddHp;
            nPlayerSpeed += bonus.nAddSpeed;
        }
    }

    public void Update(RogueGameController game, long now)
    {
        foreach (var skill in skillList.Values)
            skill.Update(game, now);
    }

    public void OnDestroy()
    {
        (nAttack, maxHp, nPlayerSpeed) = (0, 0, 0);
        for (int i = skillList.Count - 1; i >= 0; i--)
        {
            skillList.GetAt(i).Value.OnDestroy();
            skillList.RemoveAt(i);
        }
    }
}
