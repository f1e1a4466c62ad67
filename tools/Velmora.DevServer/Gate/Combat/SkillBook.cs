using StrataExtend.Game.Skill;
using Velmora.Client.Combat.Tables;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>A moment of a posture at which the server acts: a blow, a projectile or a dash.</summary>
/// <param name="At">Seconds after the posture's start.</param>
public sealed record Beat(float At, SkillTimePoint Point, SkillBook.TimePointRow Row);

/// <param name="Range">How near the caster must be.</param>
public sealed record PostureRule(float Seconds, float Range, Beat[] Beats);

/// <param name="Cooldown">In seconds.</param>
public sealed record SkillRule(ushort Id, float Cooldown, PostureRule[] Postures);

/// <summary>
/// The skills as the server plays them. It reads the client's own time points, so both agree on times and shapes.
/// </summary>
public sealed class SkillBook
{
    /// <summary>Nobody's skills grow on this server.</summary>
    public const byte Level = 1;

    private const float SecondsPerMillisecond = 0.001f;

    private readonly Dictionary<uint, SkillRule> _skills;
    private readonly Dictionary<uint, BuffRow> _buffs;
    private readonly Dictionary<byte, BornSkill> _born;
    private readonly Dictionary<byte, ushort> _rushes;

    public SkillBook(Simulation simulation)
    {
        T[] Read<T>(string table) where T : new() => simulation.Table<T>($"configs/skill/{table}.csv");

        var scripts = Read<TimePointRow>("timepoint").ToLookup(row => row.PostureId);
        var rules = Read<SkillPostureLevel>("posture_level").Where(posture => posture.Level == Level).ToDictionary(
            posture => posture.PostureId,
            posture => new PostureRule(
                posture.Time * SecondsPerMillisecond, posture.Distance, [.. BeatsOf([.. scripts[posture.PostureId]])]));
        var chains = Read<SkillPosture>("posture").OrderBy(posture => posture.Pos)
            .ToLookup(posture => posture.SkillId, posture => rules[posture.PostureId]);
        _skills = Read<SkillLevel>("skill_level").Where(skill => skill.Level == Level).ToDictionary(
            skill => (uint)skill.SkillId,
            skill => new SkillRule(skill.SkillId, skill.CD * SecondsPerMillisecond, [.. chains[skill.SkillId]]));
        _buffs = Read<BuffRow>("buff").ToDictionary(buff => buff.Id);
        _born = Read<BornSkill>("born_skill").ToDictionary(born => born.JobId);
        _rushes = Read<RushRow>("born_skill").ToDictionary(born => born.JobId, born => born.RushSkill);
    }

    public SkillRule? Skill(uint id) => _skills.GetValueOrDefault(id);

    public BuffRow? Buff(uint id) => _buffs.GetValueOrDefault(id);

    public ushort NormalAttackOf(byte job) => _born[job].NormalSkillId;

    /// <summary>The skills of a job's bar, in the order of its slots.</summary>
    public ushort[] BarOf(byte job) => [_born[job].Skill1, _born[job].Skill2, _born[job].Skill3, _born[job].Skill4];

    /// <summary>The skill that ends a walk up to a monster; 0 for none.</summary>
    public ushort RushOf(byte job) => _rushes.GetValueOrDefault(job);

    private static IEnumerable<Beat> BeatsOf(TimePointRow[] rows)
    {
        foreach (var (index, row) in rows.Index())
        {
            switch (SkillTimePointConverter.Instance.Parse(row))
            {
                // A group searches at the time of its first inner row.
                case { blockType: BlockType.GROUP } group when index + 1 < rows.Length:
                    for (int round = 0; round <= group.Repeat; round++)
                        yield return new Beat(rows[index + 1].Time * SecondsPerMillisecond + round * group.Interval, group, row);
                    break;
                case { actionType: (uint)SkillActionType.Bullet or (uint)SkillActionType.MoveSelf } action:
                    yield return new Beat(action.Time, action, row);
                    break;
            }
        }
    }

    /// <summary>A time point with what its hits do.</summary>
    public sealed class TimePointRow : SkillTimePointDef
    {
        /// <summary>Multiplies the caster's attack.</summary>
        public float Power;

        /// <summary>How far the victim is thrown.</summary>
        public float KnockBack;
        public uint BuffId;
    }

    /// <summary>A job's rush, which only the server reads from the table of starting skills.</summary>
    public sealed class RushRow
    {
        public byte JobId;
        public ushort RushSkill;
    }

    /// <summary>What a buff does.</summary>
    public sealed class BuffRow
    {
        public uint Id;
        public float Seconds;

        /// <summary>A share of the bearer's full HP; negative to wound.</summary>
        public float HpPerSecond;
        public float DamageFactor = 1;
    }
}
