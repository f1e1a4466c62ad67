using StrataExtend.DLL;
using StrataExtend.Game.Skill;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.Combat;

/// <summary>Converts, links and runs scripts written as rows of "time block action value".</summary>
public sealed class TimePointTests
{
    /// <summary>
    /// Ids count from 1 and match position plus one, which GetActorCallBack relies on. The first
    /// fighter is the caster, the other two are what a target search finds.
    /// </summary>
    private readonly Fighter[] _fighters = [new(1), new(2), new(3)];
    private readonly SkillTimeListRunner<Fighter> _runner;
    private readonly List<string> _played = [];
    private readonly HashSet<uint> _fallen = [];
    private Action? _onAction;
    private float _now;

    public TimePointTests()
    {
        // Conditions and target checks are decided by the row's first value: TF 1 holds and TF 0
        // does not, while CR 3 lets through only the fighter with id 3.
        _runner = new()
        {
            GetEffectCountCallBack = _ => 0,
            GetSkillTargetCallBack = (_, _, _, results, _) => results.AddRange(_fighters[1..]),
            TakeSkillTimePointGroupCallBack = (_, check, target) => ((SkillTimePoint)check).UInt(1) == target.globalId,
            GetSkillTimePointAddTimeCallBack = (_, _) => 0,
            TakeSkillTimePointConditionCallBack = (context, _) => context.EIP is SkillTimePoint point && point.UInt(1) == 1,
            CheckTargetCallBack = (_, target) => !_fallen.Contains(target.globalId),
            TakeSkillTimePointEffectCallBack = Record,
            GetActorCallBack = id => _fighters[id - 1],
        };
        _runner.Setup(_fighters[0]);
    }

    // What was played reads "action>target@tenths of a second".
    [Theory]
    [InlineData("0 - ET 1; 200 - ET 2; 100 - ET 3; 500 - ET 4", 2, "1>1@0 2>1@4 3>1@4 4>1@10")]
    [InlineData("0 IF TF 1; 0 - ET 1; 0 ES ES; 0 - ET 2; 0 ED -; 100 - ET 3", 1, "1>1@0 3>1@1")]
    [InlineData("0 IF TF 0; 0 - ET 1; 0 ES ES; 0 - ET 2; 0 ED -; 100 - ET 3", 1, "2>1@0 3>1@1")]
    [InlineData("0 IF unknown; 0 - ET 1; 0 ED -; 0 - ET 2", 1, "2>1@0")]
    [InlineData("0 TP -; 200 - ET 1; 200 TE -; 100 - ET 2", 1, "2>1@1 1>2@2 1>3@2")]
    [InlineData("0 TP -; 0 TL CR 3; 0 IF TF 1; 0 - ET 1; 0 ED -; 0 TE -", 1, "1>3@0")]
    [InlineData("1000 - ST 0; 500 - ET 1; 500 - EE", 2, "1>1@20")]
    [InlineData("0 - et 1; 0 XX ET 2; 0 TL XX; 0 - ET 3; 0 TP -", 1, "3>1@0")]
    public void ScriptsPlayInOrderAndOnTime(string script, float speedUp, string expected)
    {
        // Row times are milliseconds from the start, multiplied by speedUp, and a row never
        // overtakes the one before it. In the first script at 2, row 2 is due at 0.4 s; row 3
        // would be due at 0.2 s but waits, so both play at tenth 4. A TP to TE group runs beside
        // the main line and hits each target found.
        var cast = Start(script, speedUp);
        RunFor(3);

        Assert.Equal(expected, string.Join(' ', _played));
        // A count of zero shows that each context that held the cast has let go of it.
        Assert.Equal(0, cast.refCount);
    }

    [Fact]
    public void ARepeatingGroupDropsATargetThatHasFallen()
    {
        // Repeat 2 means two more rounds after the first, 300 ms apart: tenths 0, 3 and 6. Fighter
        // 2 falls after the second round, so the third reaches only fighter 3.
        Start("0 TP -; 0 - ET 1; 0 TE -", repeat: 2);
        RunFor(0.4f);
        _fallen.Add(2);
        RunFor(1);

        Assert.Equal("1>2@0 1>3@0 1>2@3 1>3@3 1>3@6", string.Join(' ', _played));
    }

    [Fact]
    public void AnActionMayBreakItsOwnPostureAndOnlyTheTraceGoesOn()
    {
        var cast = Start("0 - ST 0; 500 - ET 1; 500 - EE; 0 TP -; 300 - ET 2; 300 TE -; 100 - ET 3; 100 - ET 4");
        // The break comes from inside the runner's own Run, through Record. Action 3 breaks
        // posture 7 at tenth 1, so action 4, due at the same moment, and the group's action 2 are
        // lost. Action 1, between ST and EE, still plays at tenth 5.
        _onAction = () => _runner.BreakPosture(7);
        RunFor(1);

        Assert.Equal("3>1@1 1>1@5", string.Join(' ', _played));
        Assert.Equal(0, cast.refCount);
    }

    /// <summary>
    /// A runner told to drop everything, as a projectile is when its caster goes, plays nothing more, not even its trace, and
    /// gives its cast back; a script that it is given later plays as if the runner were new.
    /// </summary>
    [Fact]
    public void ADiscardedRunnerPlaysNothingMoreAndLaterStartsAfresh()
    {
        var dropped = Start("0 - ST 0; 500 - ET 1; 500 - EE; 0 TP -; 300 - ET 2; 300 TE -");
        RunFor(0.2f);
        _runner.Discard();
        Assert.True(_runner.IsIdle, "nothing is left under way");
        RunFor(1);
        Assert.Empty(_played);
        Assert.Equal(0, dropped.refCount);

        Start("0 TP -; 100 - ET 3; 100 TE -; 200 - ET 4");
        RunFor(1);
        // The clock is not reset: 0.2 s and 1 s have passed, so the second script starts at tenth
        // 12 and its 100 ms row plays at 13.
        Assert.Equal("3>2@13 3>3@13 4>1@14", string.Join(' ', _played));
    }

    [Theory]
    [InlineData("ET", "1.5")]
    [InlineData("ET", "")]
    [InlineData("ET", "99999999999")]
    [InlineData("SM", "NaN")]
    [InlineData("SM", "-Infinity")]
    [InlineData("SM", "1e39")]
    public void AParameterThatDoesNotParseNamesItsPosture(string action, string text)
    {
        var row = new SkillTimePointDef { PostureId = 1234, StrAction = action, StrValue1 = text };
        // The other values are valid, so the fault can only be blamed on StrValue1.
        row.StrValue2 = row.StrValue3 = "1";

        var fault = Assert.Throws<CellFormatException>(() => SkillTimePointConverter.Instance.Parse(row));
        Assert.Equal("StrValue1", fault.Column);
        Assert.Contains("PostureId 1234", fault.Message);
    }

    // The caster stands at the origin facing +z; a target, when there is one, stands on the z axis.
    [Theory]
    [InlineData("5", "10", "1", 3f, 2f)]
    [InlineData("5", "10", "1", 0.8f, null)]
    [InlineData("5", "10", "1", 9f, 5f)]
    [InlineData("5", "10", "1", null, 5f)]
    [InlineData("-2", "10", "0", null, -2f)]
    [InlineData("5", "0", "1", null, null)]
    [InlineData("5", "-4", "1", 9f, null)]
    public void ASkillMoveStopsShortOfItsTargetAndNeedsASpeed(
        string distance, string speed, string stopShort, float? targetZ, float? endZ)
    {
        var point = SkillTimePointConverter.Instance.Parse(
            new() { StrAction = "SM", StrValue1 = distance, StrValue2 = speed, StrValue3 = stopShort });
        var target = targetZ is { } z ? new Vector3(0, 1, z) : (Vector3?)null;

        // With distance 5 and a gap of 1, a target at 3 ends the move at 2, one at 9 is out of
        // reach so the full 5 is used, and one at 0.8 is already within the gap, giving no move.
        // The target's height of 1 must not lift the end point.
        var end = FightHandle.SkillMoveEnd(point!, Vector3.Zero, Vector3.Forward, target);

        Assert.Equal(endZ.HasValue, end.HasValue);
        if (end is { } reached)
            Assert.True(Vector3.Distance(new Vector3(0, 0, endZ!.Value), reached) < 1e-4f, $"ended at {reached}");
    }

    [Theory]
    [InlineData(SkillRangeType.CIRCULAR, 5, 0, 3, 4, true)]
    [InlineData(SkillRangeType.CIRCULAR, 5, 0, 3, 4.1f, false)]
    [InlineData(SkillRangeType.SECTOR, 4, 90, 3, 0, true)]
    [InlineData(SkillRangeType.SECTOR, 4, 90, 1.5f, 2.6f, false)]
    [InlineData(SkillRangeType.RECTANGLE, 1, 3, -3, 1, true)]
    [InlineData(SkillRangeType.RECTANGLE, 1, 3, 1, 3, false)]
    [InlineData(0, 9, 9, 0, 0, false)]
    public void ShapesFacingAlongXCoverTheirGround(byte shape, float third, float fourth, float x, float z, bool covered)
    {
        var area = new SkillArea();
        area.Place(
            new SkillTimePoint { RangeType = shape, RangeValue3 = third, RangeValue4 = fourth }, Vector3.Zero, Vector3.Right);

        // The height of 20 must not matter. Edges count as inside: (3, 4) is exactly 5 from the
        // centre. The sector's 90 degrees is its full width, so a point about 60 degrees off the
        // facing is out.
        Assert.Equal(covered, area.Contains(new Vector3(x, 20, z)));
    }

    private SkillShareContext Start(string script, float speedUp = 1, byte repeat = 0)
    {
        // Rows that the converter turns into null are dropped before linking, so at least one row
        // must survive to be points[0].
        List<SkillTimePoint> points =
            [.. script.Split("; ").Select(row => Parse(row.Split(' '), repeat)).OfType<SkillTimePoint>()];
        TimePointLinker.Link(points);
        var cast = new SkillShareContext { SpeedUp = speedUp, StartTime = _now };
        _runner.Start(new SkillContext { EIP = points[0], ShareContext = cast });
        return cast;
    }

    /// <summary>
    /// A "-" condition becomes empty, and a missing value cell is read as an empty string, as in
    /// "500 - EE".
    /// </summary>
    private static SkillTimePoint? Parse(string[] cells, byte repeat) => SkillTimePointConverter.Instance.Parse(new()
    {
        PostureId = 7,
        Time = ushort.Parse(cells[0]),
        Condition = cells[1].Trim('-'),
        StrAction = cells[2],
        StrValue1 = cells.ElementAtOrDefault(3) ?? "",
        StrValue2 = "0",
        StrValue3 = "0",
        StrValue4 = "0",
        Repeat = repeat,
        Interval = 300,
    });

    // A little past each tenth, so that rounding decides nothing.
    private void RunFor(float seconds)
    {
        // The clock moves on after each run, so RunFor(0.4f) runs tenths 0 to 3 and leaves 4 for
        // the next call.
        for (int step = 0; step < MathF.Round(seconds * 10); step++, _now += 0.1f)
            _runner.Run(_now + 0.01f);
    }

    private int Record(SkillContext context, Fighter target)
    {
        int action = Assert.IsType<SkillTimePoint>(context.EIP).Int(1);
        _played.Add($"{action}>{target.globalId}@{MathF.Round(_now * 10)}");
        // Called after logging, so an action that breaks its own posture is still in the record.
        _onAction?.Invoke();
        return 0;
    }

    private sealed record Fighter(uint globalId) : SkillActor;
}
