/*
 * Reads the skill CSV tables into memory and links their rows by id, then answers lookups with
 * null for an id it does not have. Load fills the skills first, because levels, postures and
 * groups are hung on them, and then the postures, because their levels and time points are hung on
 * those. A row that names a missing skill or posture stops the load with an exception. Lookups
 * give only what Load has stored, so it has to run first.
 */
using Velmora.Client.Data;

namespace Velmora.Client.Combat.Tables;

/// <summary>The skill tables, linked so that skills own their postures and postures their scripts.</summary>
public sealed class SkillDataProvider : IBaseProvider
{
    private const float MillisecondsPerSecond = 1000;
    private const uint GroupBits = 32;
    private const string PostureLevelTable = "posture_level";

    private readonly DictionaryContainer<Skill> skillDatas = new();
    /// <summary>
    /// The same objects that skills hold in Postures, kept here by id for posture levels, time
    /// points and lookups.
    /// </summary>
    private readonly DictionaryContainer<SkillPosture> postureDatas = new();
    private readonly DictionaryContainer<BornSkill> bornSkills = new();
    private readonly DictionaryContainer<BuffData> buffDatas = new();
    private readonly DictionaryContainer<PassiveSkill> passiveSkillDatas = new();

    public IEnumerable<TableReference> References =>
        [TableReference.Effect(PathOf(PostureLevelTable), nameof(SkillPostureLevel.HitEffectId))];

    public void Load()
    {
        try
        {
            skillDatas.SetAll(Read<Skill>("skill", "load skill faliure"), skill => skill.Id);
            foreach (var level in Read<SkillLevel>("skill_level", "load skill_level faliure"))
                RequireSkill(level.SkillId, "skill_level").Levels.Set(level.Level, level);
            LoadPostures();
            LoadTimePoints();
            bornSkills.SetAll(Read<BornSkill>("born_skill", "load born_skill faliure"), born => born.JobId);
            // Groups are folded into one bit each and the rows are not kept: group 3 sets the
            // value 8, and numbers from 32 wrap round, so 33 sets bit 1.
            foreach (var group in Read<SkillGroup>("skill_group", "load skill group failure"))
                RequireSkill(group.SkillId, "skill_group").GroupMask |= 1u << (int)(group.GroupType % GroupBits);
            buffDatas.SetAll(Read<BuffData>("buff", "load buff data faliure"), buff => buff.Id);
            passiveSkillDatas.SetAll(Read<PassiveSkill>("passive_skill", "load passive_skill failure"), skill => skill.Id);
            Log.Info("SkillDataProvider loaded");
        }
        catch (Exception e)
        {
            Log.Error($"msg: {e.Message}, traceback {e.StackTrace}");
            // Thrown on after logging, so that the caller learns that the tables are incomplete.
            throw;
        }
    }

    public Skill? GetSkillData(uint skillId) => skillDatas.Get(skillId);

    public SkillPosture? GetSkillPosture(uint postureId) => postureDatas.Get(postureId);

    public BornSkill? GetBornSkill(uint jobId) => bornSkills.Get(jobId);

    public BuffData? GetBuffData(uint buffId) => buffDatas.Get(buffId);

    public PassiveSkill? GetPassiveSkillData(uint skillId) => passiveSkillDatas.Get(skillId);

    private static string PathOf(string table) => $"configs/skill/{table}.csv";

    private static T[] Read<T>(string table, string failure) where T : new() =>
        DataManager.ReadRecords<T>(PathOf(table), failure: failure);

    private void LoadPostures()
    {
        foreach (var posture in Read<SkillPosture>("posture", "load posture faliure"))
        {
            postureDatas.Set(posture.PostureId, posture);
            RequireSkill(posture.SkillId, "posture").Postures.Set(posture.Pos, posture);
        }
        foreach (var level in Read<SkillPostureLevel>(PostureLevelTable, "load posture_level faliure"))
        {
            // Only these two are turned into seconds, 1500 becoming 1.5; PrepareTime, GivenOCTime
            // and EndTime stay in milliseconds.
            level.Time /= MillisecondsPerSecond;
            level.OMTime /= MillisecondsPerSecond;
            // Linked both ways, as a level reaches the time points through its posture.
            level.Posture = RequirePosture(level.PostureId, "posture_level");
            level.Posture.Levels.Set(level.Level, level);
        }
    }

    private void LoadTimePoints()
    {
        var table = DataManager.RequireTable(PathOf("timepoint"), failure: "load time point faliure");
        foreach (var (row, def) in table.Records<SkillTimePointDef>().Index())
        {
            // A row with an unknown code gives null and is left out; the rest are appended, so
            // table order becomes script order.
            if (table.ReadRow(row, _ => SkillTimePointConverter.Instance.Parse(def)) is { } point)
                RequirePosture(point.PostureId, "timepoint").TimePoints.Add(point);
        }
        for (uint id = 0; id < postureDatas.Count; id++)
        {
            // Linking waits for the whole table, because a posture's rows need not stand together
            // and its list is complete only now.
            if (postureDatas.Get(id) is { } posture)
                TimePointLinker.Link(posture.TimePoints);
        }
    }

    private Skill RequireSkill(uint id, string table) =>
        skillDatas.Get(id) ?? throw new InvalidDataException($"{PathOf(table)} names skill {id}, which does not exist");

    private SkillPosture RequirePosture(uint id, string table) =>
        postureDatas.Get(id) ?? throw new InvalidDataException($"{PathOf(table)} names posture {id}, which does not exist");

    public sealed class SkillGroup
    {
        public uint GroupType;
        public uint SkillId;
    }
}
