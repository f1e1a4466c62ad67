using System.Diagnostics;
using Velmora.Benchmarks.Running;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks;

/// <summary>
/// Whole frames of the real client with bandits walking about the village square, each with a name and an HP bar.
/// </summary>
[Benchmark("crowd")]
public sealed class CrowdBenchmark : Benchmark
{
    private const ushort Bandit = 3;
    private const uint FirstId = 1_000_000;
    private const int Few = 50, Many = 200, Most = 400;

    /// <summary>
    /// Milliseconds that one model may take to make. A pass stops once it has used its budget, which the game's globals set, so
    /// it may overrun the budget by the model that it was making.
    /// </summary>
    private const double LongestModel = 3.5;

    /// <summary>
    /// What 400 walkers add to a frame against 50, without the empty frame: eight times if each walker costs the same. Below
    /// the least, much of the cost comes with the first walkers and does not grow with them; above the most, each costs more
    /// the more there are.
    /// </summary>
    private const double LeastGrowth = 6, MostGrowth = 9;

    private const double MicrosecondsPerMillisecond = 1000;

    /// <summary>
    /// Each size is timed once a round. The sizes that the ratio compares, the whole crowd, the fewest and none, are timed
    /// straight after one another: a shared machine may run by turns at two speeds, the slower taking about 1.7 times as long,
    /// for stretches of a fraction of a second to several, and three readings that a warm-up each set seconds apart met
    /// different speeds often enough to swing the ratio from 5 to 25 times.
    /// </summary>
    /// <remarks>
    /// The ratio and the line through it take each size at its calmest stretch over the rounds, the other figures the median
    /// reading. What else runs on the machine only adds to a frame, and it adds most to the whole crowd's: 400 walkers' data no
    /// longer fits in a core's own cache, so it comes from the cache that all cores share, where other work's memory traffic
    /// made one build's frames of 400 walkers cost from 1.3 to 6 ms within a minute, while those of 50 kept within a tenth.
    /// Calm and crowded stretches come and go within a reading. A fault of the crowd's own, a cost that comes with the first
    /// walkers or one that grows with their number, is in every frame and so in the calmest stretch too.
    /// </remarks>
    private const int Rounds = 7;

    /// <summary>Frames timed for a size: a fifth of a second for the whole crowd.</summary>
    private const int Samples = 201;

    /// <summary>
    /// Frames of a stretch, whose median frame is the stretch's reading: a reading's stretches each begin half a stretch after
    /// the one before, nine to a reading.
    /// </summary>
    private const int Stretch = 41;

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(8), SettlingAgain = TimeSpan.FromSeconds(2);

    private readonly List<CustomActor> _crowd = [];
    private readonly Random _random = new(1);
    private uint _nextId = FirstId;

    protected override void Measure() => VillageStage.Run(Name, MeasureInTheVillage);

    private void MeasureInTheVillage(WorldScenario village)
    {
        // Culling, sorting and batching still run; only the driver's share is left out.
        Graphics.Device = null;
        GrowAndWait(Few);
        double longestModel = Arrive(village, Many - Few, budget: 0);
        int budget = ActorMgr.nMaxReadyModelTick;
        double longestPass = Arrive(village, Most - Many, budget);

        // The whole client takes the runtime longer to recompile than one warm-up allows.
        Settle(Settling);
        // Allocation is measured before any walker leaves: a minute of game time after walkers have gone, the pool of head
        // titles frees what it holds beyond its reserve, a title every few frames, and a sample that met those frames or not
        // as the machine's speed decided was no steady frame.
        double bytes = BytesAllocated(Frame);
        Scenario.Check(_crowd.Count(walker => walker.IsMoving()) > Most * 0.9, "the crowd walks");
        var rounds = new List<Round>();
        while (rounds.Count < Rounds)
            rounds.Add(TimeRound(isLast: rounds.Count == Rounds - 1));

        for (int i = 0; i < Rounds; i++)
            Report($"what {Most} add against {Few} in round {i + 1}", rounds[i].Ratio, "times");
        Report($"what {Most} add against {Few} in the median round", Median(rounds, round => round.Ratio), "times");
        Report($"what {Most} add against {Few}, each at its least round",
            Growth(Least(rounds, round => round.Most.Median), Least(rounds, round => round.Few.Median),
                Least(rounds, round => round.Empty.Median)), "times");
        Report("a frame without the crowd", Median(rounds, round => round.Empty.Median), "ms");
        AtMost($"a frame with {Many} walkers", Median(rounds, round => round.Many.Median), 4, "ms");
        double most = Least(rounds, round => round.Most.Calmest), few = Least(rounds, round => round.Few.Calmest),
            empty = Least(rounds, round => round.Empty.Calmest);
        RatioWithin($"what {Most} add to a frame against {Few}, each at its calmest", most - empty, few - empty, LeastGrowth,
            MostGrowth);
        // The two crowds, less the empty frame, as a line: its slope is a walker's cost, and what is left at no walkers the
        // frame's cost of having any about.
        double walker = (most - few) / (Most - Few);
        Report("a walker's cost", walker * MicrosecondsPerMillisecond, "microseconds");
        Report("a frame's fixed cost with walkers about", few - empty - (walker * Few), "ms");
        AtMost("allocated in a steady frame", bytes, 0, "bytes");
        AtMost($"the longest single model when {Many - Few} arrive", longestModel, LongestModel, "ms");
        AtMost($"the longest pass of model making when {Most - Many} arrive", longestPass, budget + LongestModel, "ms");
    }

    /// <summary>
    /// Times the whole crowd, which the round begins with, then the fewest and none, then grows the crowd to the middle size
    /// and times that, and but for the last round grows it back to the whole crowd.
    /// </summary>
    private Round TimeRound(bool isLast)
    {
        Reading most = TimeOf(Most), few = TimeOf(Few), empty = TimeOf(0);
        GrowAndWait(Many);
        Settle(SettlingAgain);
        Reading many = TimeOf(Many);
        if (!isLast)
        {
            GrowAndWait(Most);
            Settle(SettlingAgain);
        }

        return new Round(most, many, few, empty);
    }

    private static double Median(List<Round> rounds, Func<Round, double> figure) =>
        rounds.Select(figure).Order().ElementAt(rounds.Count / 2);

    private static double Least(List<Round> rounds, Func<Round, double> figure) => rounds.Min(figure);

    private static double Growth(double most, double few, double empty) => (most - empty) / (few - empty);

    private void Settle(TimeSpan time)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < time;)
            Frame();
    }

    private Reading TimeOf(int walkers)
    {
        _crowd[walkers..].ForEach(walker => ActorMgr.RemoveActor(walker.globalId, true));
        _crowd.RemoveRange(walkers, _crowd.Count - walkers);
        double[] times = EachMillisecondsSoonAfter(Frame, untimed: 20, Samples);
        // Each stretch is a copy of the frames in their order: the reading's own median, which sorts them, comes last.
        double calmest = double.MaxValue;
        for (int start = 0; start + Stretch <= times.Length; start += Stretch / 2)
            calmest = Math.Min(calmest, Median(times[start..(start + Stretch)]));
        return new Reading(Median(times), calmest);
    }

    /// <summary>
    /// Adds walkers at once and gives the longest pass that made their models. Without a budget, a pass makes one.
    /// </summary>
    /// <remarks>
    /// The pass times its budget by the game's clock, which in a stepped run stands still: the clock keeps pace with the
    /// wall clock during each pass, as the window's does, or the first pass would make every model.
    /// </remarks>
    private double Arrive(WorldScenario village, int walkers, int budget)
    {
        int usual = ActorMgr.nMaxReadyModelTick;
        ActorMgr.nMaxReadyModelTick = budget;
        Grow(walkers);
        double longest = 0;
        while (_crowd.Exists(walker => walker.ActorAnimation is null))
        {
            long start = Stopwatch.GetTimestamp();
            village.Clock.KeepsPaceWhile(ActorMgr.UpdateReadyModel);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        ActorMgr.nMaxReadyModelTick = usual;
        return longest;
    }

    /// <summary>Adds walkers up to a crowd of <paramref name="walkers"/> and plays frames until every model is made.</summary>
    /// <remarks>With the crowd gone for a while, the model's bundle may have been let go, and loads over frames.</remarks>
    private void GrowAndWait(int walkers)
    {
        Grow(walkers - _crowd.Count);
        while (_crowd.Exists(walker => walker.ActorAnimation is null))
            Frame();
    }

    private void Grow(int walkers)
    {
        for (int i = 0; i < walkers; i++)
        {
            uint id = _nextId++;
            ActorMgr.CreateActor(ActorType.eMonster, 0, id, Bandit, 0, 0, 0);
            var walker = ActorMgr.GetActor(id) ?? throw new InvalidOperationException("The pack has no bandit.");
            var place = PlaceInView();
            walker.SetPosition(place.X, place.Y);
            walker.Speed = 2;
            walker.InitHpInfo(100, 100);
            walker.InitEnd();
            _crowd.Add(walker);
        }
    }

    private Vector2 PlaceInView() => WorldScenario.Here + new Vector2(_random.NextSingle() * 12 - 6, _random.NextSingle() * 8);

    // The scenario's clock stands still meanwhile, so the link does not miss the gate.
    private void Frame()
    {
        foreach (var walker in _crowd)
        {
            if (!walker.IsMoving() && PlaceInView() is var place)
                walker.StartRemoteMove(place.X, place.Y, 0, false);
        }

        FrameLoop.Step(Scenario.FrameTime, draw: true);
    }

    /// <param name="Median">Milliseconds of the reading's median frame.</param>
    /// <param name="Calmest">The least of its stretches' medians.</param>
    private readonly record struct Reading(double Median, double Calmest);

    /// <param name="Most">A reading of frames with every walker, and so on.</param>
    private readonly record struct Round(Reading Most, Reading Many, Reading Few, Reading Empty)
    {
        public double Ratio => Growth(Most.Median, Few.Median, Empty.Median);
    }
}
