using Velmora.Client.Actors.Players;
using Velmora.Client.Data.Appearance;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

public sealed class FootStepClockTests : EngineTest
{
    private const float Cycle = 0.8f, Tenth = 0.1f;

    /// <summary>
    /// A gait of 0.8 s whose left foot comes down 0.25 s into the cycle and whose right 0.65 s in; a third foot is listed
    /// with no time, and a fourth lies past the count. Over two cycles, stepped a tenth of a second at a time, the left foot
    /// lands in the third and eleventh tenths and the right in the seventh and fifteenth, each with its own place and print,
    /// and nothing else does.
    /// </summary>
    [Fact]
    public void EachListedFootComesDownAtItsShareOfTheCycle()
    {
        var prints = new ActorFootPrint { FootCount = 3 };
        (prints.StartTime[0], prints.StartOffsetX[0], prints.EffectId[0]) = (0.3125f, -0.2f, 11);
        (prints.StartTime[1], prints.StartOffsetX[1], prints.EffectId[1]) = (0.8125f, 0.2f, 12);
        (prints.StartTime[3], prints.EffectId[3]) = (0.5f, 14);
        var clock = new FootStepClock();
        clock.Start(prints, Cycle);

        var steps = new List<(int Tenths, float X, uint Print)>();
        for (int tenths = 1; tenths <= 2 * Cycle / Tenth; tenths++)
        {
            Step(seconds: Tenth);
            while (clock.TryTakeStep(out Vector3 offset, out uint print))
                steps.Add((tenths, offset.X, print));
        }

        Assert.Equal([(3, -0.2f, 11u), (7, 0.2f, 12u), (11, -0.2f, 11u), (15, 0.2f, 12u)], steps);
    }
}
