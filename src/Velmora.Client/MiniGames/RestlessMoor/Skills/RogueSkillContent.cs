namespace RogueGame;

/// <summary>A skill that the hero owns: it runs through its level's steps, which may make effects, and repeats.</summary>
public sealed class RogueSkillContent
{
    private readonly RogueSkill _skill;
    private readonly List<RogueSkillEffect> rogueSkillEffectList = [];
    private readonly List<RogueSkillData> _due = [];
    private RogueSkillLevel rs;

    public RogueSkillContent(uint nSkillId, uint nLv, RogueSkill skill, RogueSkillLevel steps)
    {
        (this.nSkillId, this.nLv, _skill, rs) = (nSkillId, nLv, skill, steps);
    }

    public uint nSkillId { get; }

    public uint nLv { get; private set; }

    /// <summary>The next step; 1 at the start of a cycle.</summary>
    public uint nProgress { get; private set; } = 1;

    /// <summary>Game milliseconds from which the cycle may go on.</summary>
    public long nProgressTick { get; private set; }

    public bool IsMaxLv() => nLv >= _skill.Levels.Count - 1;

    /// <summary>The new level's cycle starts from its first step when the old one's wait is over.</summary>
    public void ResetSkillLv(uint lv, RogueSkillLevel steps) => (nLv, nProgress, rs) = (lv, 1, steps);

    /// <summary>
    /// Moves the cycle on and returns the steps that are due: those without a wait follow each other in one frame, up to and
    /// including the first step that waits.
    /// </summary>
    public IReadOnlyList<RogueSkillData> DueSteps(long now)
    {
        _due.Clear();
        if (now < nProgressTick)
            return _due;
        uint last = rs.GetAllProgressCount();
        while (nProgress <= last)
        {
            var step = rs.GetSkillData(nProgress)
                ?? throw new InvalidDataException($"Skill {nSkillId} at level {nLv} has no step {nProgress}.");
            _due.Add(step);
            nProgress++;
            if (step.nDelay != 0)
            {
                nProgressTick = now + step.nDelay;
                break;
            }
        }
        if (nProgress > last)
            nProgress = 1;
        return _due;
    }

    public void Update(RogueGameController game, long now)
    {
        for (int i = rogueSkillEffectList.Count - 1; i >= 0; i--)
        {
            if (!rogueSkillEffectList[i].CheckNeedRemove(now))
                continue;
            rogueSkillEffectList[i].OnDestroy();
            rogueSkillEffectList.RemoveAt(i);
        }
        foreach (var step in DueSteps(now))
            CreateSkillEffect(game, step, now);
        foreach (var effect in rogueSkillEffectList)
            effect.Update(now);
    }

    /// <summary>A step without an effect only waits.</summary>
    public void CreateSkillEffect(RogueGameController game, RogueSkillData step, long now)
    {
        if (step.nEffectId != 0)
            rogueSkillEffectList.Add(new RogueSkillEffect(game, step, now));
    }

    public void OnDestroy()
    {
        for (int i = rogueSkillEffectList.Count - 1; i >= 0; i--)
            rogueSkillEffectList[i].OnDestroy();
        rogueSkillEffectList.Clear();
    }
}
