/*
 * Checks how LocalPlayer.FindWayRound gets a blocked move past a wall. A fake cast takes the place
 * of the world: it records the angle of each probe and answers from the row's table, so a test can
 * compare both the order of the probes and the point taken.
 */
using Velmora.Client.PlayerControl.Local;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.PlayerControl;

public sealed class SteeringTests
{
    private static readonly Vector3 Start = new(10, 0, 10), Ahead = new(0, 0, 1);

    /// <summary>
    /// Turns are tried as pairs, one side and then the other, and the other side only if the first
    /// could be cast. Hence 0 comes twice when its cast gains nothing, and -10 is skipped when 10
    /// fails. Gains of 0.05 and 0.09 are too small to take; 0.4 is enough.
    /// </summary>
    public static TheoryData<string, int[], int?> Walls => new()
    {
        // turns (degrees) whose cast succeeds, each with how far it gets in hundredths, as "turn:gain";
        // the turns tried in order; the turn whose point is taken, or null
        { "", [0, 10, 20, 30, 40, 50], null },
        { "0:0 20:150", [0, 0, 10, 20], 20 },
        { "0:0 10:5 -10:80", [0, 0, 10, -10], -10 },
        { "0:0 10:5 -10:9 -20:90 20:0", [0, 0, 10, -10, 20, -20], -20 },
        { "0:40", [0], 0 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void ABlockedStickMoveTriesTheOtherSideOnlyWhenThisSideCouldBeCast(string open, int[] tried, int? taken)
    {
        var gains = open.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':')).ToDictionary(pair => int.Parse(pair[0]), pair => int.Parse(pair[1]) / 100f);
        List<int> turns = [];

        var found = LocalPlayer.FindWayRound(Start, Ahead, (Vector3 orign, Vector3 dest, ref Vector3 reached) =>
        {
            Assert.Equal(Start, orign);
            var way = dest - orign;
            // Measured from +Z, the direction of Ahead, and positive towards +X.
            int turn = (int)MathF.Round(MathF.Atan2(way.X, way.Z) * 180 / MathF.PI);
            turns.Add(turn);
            // A turn missing from the row is a cast that fails, and it leaves reached as it was.
            if (!gains.TryGetValue(turn, out float gain))
                return false;
            reached = orign + way.Normalized * gain;
            return true;
        });

        Assert.Equal(tried, turns);
        if (taken is not { } turn)
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        // The answer must be the point that the cast reached, not the farther one that it aimed
        // at.
        var expected = Start + Quaternion.AngleAxis(turn, Vector3.Up) * Ahead * gains[turn];
        Assert.True(Vector3.Distance(expected, found.Value) < 1e-4f, $"took {found.Value}, not the {turn} degree probe's point");
    }
}
