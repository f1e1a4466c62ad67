namespace Velmora.Client.Combat.Tables;

/// <summary>The skills that a job starts with.</summary>
public sealed class BornSkill
{
    public byte JobId;
    public ushort NormalSkillId;
    public ushort Skill1;
    public ushort Skill2;
    public ushort Skill3;
    public ushort Skill4;

    /// <summary>The normal attack of the magic stance.</summary>
    public ushort nMagicNormalSkillId;
}
