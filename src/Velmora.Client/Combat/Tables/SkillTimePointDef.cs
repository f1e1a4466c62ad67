namespace Velmora.Client.Combat.Tables;

/// <summary>A row of the time-point table; <see cref="SkillTimePoint"/> explains the columns.</summary>
public class SkillTimePointDef
{
    public ushort PostureId;
    public byte Level;

    /// <summary>Milliseconds, like <see cref="Interval"/>.</summary>
    public ushort Time;
    public byte Repeat;
    public ushort Interval;

    /// <summary>The code of an action, a condition or a group check.</summary>
    public string StrAction = "";
    public string StrValue1 = "";
    public string StrValue2 = "";
    public string StrValue3 = "";
    public string StrValue4 = "";
    public string StrValue5 = "";
    public string StrValue6 = "";
    public string StrValue7 = "";
    public string StrValue8 = "";
    public byte RangeType;
    public float RangeValue1;
    public float RangeValue2;
    public float RangeValue3;
    public float RangeValue4;
    public byte TargetCenter;
    public ushort EffectCount;
    public short EffectCountExt = -1;

    /// <summary>A block code; empty on an action row.</summary>
    public string Condition = "";
    public uint Filter;
}
