using Velmora.Client.Combat.Targeting;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Combat.Tables;

/// <summary>A script node with its action and, where it searches for targets, its shape and filter.</summary>
public sealed class SkillTimePoint : BaseSkillTimePoint
{
    /// <summary>Values of <see cref="TargetCenter"/>; any other means where the caster is now.</summary>
    public const byte AtTarget = 1, AtStart = 2;

    /// <summary>Only a tag: every node plays at every level.</summary>
    public byte Level;

    /// <summary>A <see cref="SkillActionType"/>, <see cref="SkillConditionType"/> or <see cref="SkillGroupCheckType"/>.</summary>
    public uint actionType;

    /// <summary>As many parameters as the node's code takes.</summary>
    public CombineValue[] Values = [];

    /// <summary>A <see cref="SkillRangeType"/>.</summary>
    public byte RangeType;

    /// <summary>The shape's offset to the caster's right.</summary>
    public float RangeValue1;

    /// <summary>The shape's offset ahead of the caster.</summary>
    public float RangeValue2;

    /// <summary>The radius, or a rectangle's half width.</summary>
    public float RangeValue3;

    /// <summary>A sector's opening in degrees, or a rectangle's half length.</summary>
    public float RangeValue4;

    /// <summary>The most targets; 0 means 255.</summary>
    public ushort EffectCount;

    /// <summary>Unless negative, the number of the caster's skill value that is added to <see cref="EffectCount"/>.</summary>
    public short EffectCountExt = -1;

    /// <summary><see cref="FightFilterType"/> bits.</summary>
    public uint Filter;
    public byte TargetCenter;

    /// <summary>Styles the node's effect once it has loaded; kept so that playing the node allocates nothing.</summary>
    internal EffectInstance.LoadCallback? EffectLoaded;

    /// <summary>The file of the node's sound, kept for the same reason.</summary>
    internal string? SoundName;

    /// <summary>A parameter by its column's number, from 1; null where the code has none.</summary>
    public CombineValue? Value(int number) => number <= Values.Length ? Values[number - 1] : null;

    public float Float(int number) => Value(number)?.n.f ?? 0;

    public int Int(int number) => Value(number)?.n.i ?? 0;

    public uint UInt(int number) => Value(number)?.n.u ?? 0;
}
