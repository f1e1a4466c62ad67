/*
 * Translates the short text codes of a time-point row into a typed SkillTimePoint. Parse first
 * looks up the block code, which decides where FindCode seeks the action code; the entry found
 * there gives the action number and the types by which ParseValues reads the parameter cells. Some
 * codes also override the row's block type. An unknown code can drop the row, while a cell that
 * does not parse throws. The dictionaries are only read after construction, so the one shared
 * Instance can serve every row.
 */
using System.Globalization;

namespace Velmora.Client.Combat.Tables;

/// <summary>Turns rows of the time-point table into script nodes.</summary>
public sealed class SkillTimePointConverter
{
    /// <summary>
    /// Lower case, because StrConvertValue lowers the type name before it compares.
    /// </summary>
    private const string Int = "int", UInt = "uint", Float = "float", Boolean = "boolean";
    private const float MillisecondsPerSecond = 1000;

    /// <summary>
    /// Number 0 and no parameters, so the cells of such a row are not parsed.
    /// </summary>
    private static readonly SkillTimePointParams NoAction = new(0, []);

    /// <summary>
    /// The types stand in column order, so the first belongs to StrValue1, and SkillTimePoint.Value
    /// reads by the same numbers; moving one shifts what is read under each number. Keys are
    /// case-sensitive, and ES here is unrelated to ES among the block codes.
    /// </summary>
    private readonly Dictionary<string, SkillTimePointParams> dict = new()
    {
        ["ET"] = Action(SkillActionType.TargetEffect, Int),
        ["SC"] = Action(SkillActionType.ShockCamera, Float, Float, Float),
        ["ST"] = Action(SkillActionType.StartTrace, Float, Int, Float, Float) with { Block = BlockType.START_NEWTIME },
        ["EE"] = Action(SkillActionType.EndTrace) with { Block = BlockType.END_NEWTIME },
        ["SB"] = Action(SkillActionType.StartBullet),
        ["EB"] = Action(SkillActionType.EndBullet),
        ["EW"] = Action(SkillActionType.WorldEffect, Int, Float, Float, UInt, Float, Float, Float),
        ["te"] = Action(SkillActionType.TraceEffect, Float, Int, Float, Float),
        ["AS"] = Action(SkillActionType.AudioSelf, Int, Float, Float, UInt),
        ["AT"] = Action(SkillActionType.AudioTarget, Int),
        ["OT"] = Action(SkillActionType.OutOfControl, UInt, UInt, UInt, UInt),
        ["CM"] = Action(SkillActionType.ShowCamara, UInt),
        ["MG"] = Action(SkillActionType.ModelGhost, Float, Float),
        ["WR"] = Action(SkillActionType.WarnRect, Float, Int, Float, Float, Float, Float, Float),
        ["WC"] = Action(SkillActionType.WarnCircle, Float, Int, Float, Float, Float),
        ["WF"] = Action(SkillActionType.WarnFan, Float, Int, Float, Float, Float, Float, Float),
        ["SM"] = Action(SkillActionType.MoveSelf, Float, Float, Float),
        ["ES"] = Action(SkillActionType.SelfEffect, UInt, Float, Float, Float, Float, Float),
        ["CP"] = Action(SkillActionType.CastProgress, Int, Int),
        ["BT"] = Action(SkillActionType.Bullet, UInt, UInt, Int, Float, Float, Float, UInt, UInt),
    };

    /// <summary>
    /// Numbered by an enum of its own, so actionType can be understood only together with
    /// blockType: 1 is CheckTianFu in an IF node but WGAttack among the actions.
    /// </summary>
    private readonly Dictionary<string, SkillTimePointParams> conditionDict = new()
    {
        ["TF"] = new((uint)SkillConditionType.CheckTianFu, [UInt]),
        ["LC"] = new((uint)SkillConditionType.LifeCheck, [UInt]),
    };

    private readonly Dictionary<string, SkillTimePointParams> groupCheckDict = new()
    {
        ["CR"] = new((uint)SkillGroupCheckType.CheckReturn, [UInt]),
    };

    private readonly Dictionary<string, BlockType> blockTypeDict = new()
    {
        [""] = BlockType.NONE,
        ["IF"] = BlockType.IF,
        ["ES"] = BlockType.ELSE,
        ["ED"] = BlockType.END,
        ["TP"] = BlockType.GROUP,
        ["TE"] = BlockType.GROUP_END,
        ["TL"] = BlockType.GROUP_CHECK,
        ["BS"] = BlockType.BULLET_START,
        ["BE"] = BlockType.BULLET_END,
    };

    public static SkillTimePointConverter Instance { get; } = new();

    /// <exception cref="FormatException">The text is not of that type.</exception>
    /// <exception cref="OverflowException">It is out of the type's range.</exception>
    public static CombineValue StrConvertValue(string type, string value) => type.ToLowerInvariant() switch
    {
        Int => new() { n = { i = int.Parse(value, CultureInfo.InvariantCulture) } },
        UInt => new() { n = { u = uint.Parse(value, CultureInfo.InvariantCulture) } },
        Float => new() { n = { f = ParseFinite(value) } },
        Boolean => new() { b = bool.Parse(value) },
        _ => new(),
    };

    /// <summary>Null for a row whose code is unknown.</summary>
    /// <exception cref="CellFormatException">A parameter does not parse; the table reader adds table and row.</exception>
    public SkillTimePoint? Parse(SkillTimePointDef cfg)
    {
        // Either lookup can end in null: an unknown block code always does, an unknown action code
        // only for some block types, as FindCode decides.
        if (!blockTypeDict.TryGetValue(cfg.Condition, out var block) || FindCode(block, cfg.StrAction) is not { } code)
            return null;
        // ST and EE carry a block type of their own, so a row of block type NONE with code ST
        // becomes START_NEWTIME. Time and Interval become seconds, 250 turning into 0.25.
        return new SkillTimePoint
        {
            blockType = code.Block ?? block,
            actionType = code.Type,
            Values = ParseValues(cfg, code.Parameters),
            PostureId = cfg.PostureId,
            Level = cfg.Level,
            Time = cfg.Time / MillisecondsPerSecond,
            Repeat = cfg.Repeat,
            Interval = cfg.Interval / MillisecondsPerSecond,
            RangeType = cfg.RangeType,
            RangeValue1 = cfg.RangeValue1,
            RangeValue2 = cfg.RangeValue2,
            RangeValue3 = cfg.RangeValue3,
            RangeValue4 = cfg.RangeValue4,
            Filter = cfg.Filter,
            TargetCenter = cfg.TargetCenter,
            EffectCount = cfg.EffectCount,
            EffectCountExt = cfg.EffectCountExt,
        };
    }

    // "NaN" and "Infinity" parse as floats, but a distance, time or size of that kind would spread into positions and
    // timed states that never end.
    private static float ParseFinite(string value) =>
        float.Parse(value, CultureInfo.InvariantCulture) is var number && float.IsFinite(number)
            ? number
            : throw new FormatException($"{value} is not a finite number.");

    private static SkillTimePointParams Action(SkillActionType type, params string[] parameters) => new((uint)type, parameters);

    /// <summary>
    /// Reads only as many cells as the code has types, so AS takes StrValue1 to StrValue4 and
    /// ignores the rest. No code may list more types than the eight cells there are.
    /// </summary>
    private static CombineValue[] ParseValues(SkillTimePointDef row, string[] types)
    {
        string[] texts =
        [
            row.StrValue1, row.StrValue2, row.StrValue3, row.StrValue4,
            row.StrValue5, row.StrValue6, row.StrValue7, row.StrValue8,
        ];
        var values = new CombineValue[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            try
            {
                values[i] = StrConvertValue(types[i], texts[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // Columns count from 1, so a failure at index 2 is reported as StrValue3.
                throw new CellFormatException($"StrValue{i + 1}",
                    $"PostureId {row.PostureId}, action {row.StrAction}: \"{texts[i]}\" is no {types[i]}");
            }
        }
        return values;
    }

    /// <summary>
    /// NONE and GROUP_CHECK rows need a known code; without one they give null and the row is
    /// dropped. IF and BULLET_START rows also shape the script, so they stay, with NoAction when
    /// the code is unknown. For the other block types the code is not looked at.
    /// </summary>
    private SkillTimePointParams? FindCode(BlockType block, string code) => block switch
    {
        BlockType.NONE => dict.GetValueOrDefault(code),
        BlockType.GROUP_CHECK => groupCheckDict.GetValueOrDefault(code),
        BlockType.IF => conditionDict.GetValueOrDefault(code, NoAction),
        BlockType.BULLET_START => dict.GetValueOrDefault(code, NoAction),
        _ => NoAction,
    };

    /// <param name="Block">The role that the code gives its node, whatever the row's block code says.</param>
    private sealed record SkillTimePointParams(uint Type, string[] Parameters, BlockType? Block = null);
}
