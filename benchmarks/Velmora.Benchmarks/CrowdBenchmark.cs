using System.Diagnostics;
using Velmora.Client;
using Velmora.Engine;
using Velmora.Scenarios;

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

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(8);

    private readonly List<CustomActor> _crowd = [];
    private readonly Random _random = new(1);

    protected override void Measure() => VillageStage.Run(Name, _ => MeasureInTheVillage());

    private void MeasureInTheVillage()
    {
        // Culling, sorting and batching still run; only the driver's share is left out.
        Graphics.Device = null;
        Grow(Few);
        while (_crowd.Exists(walker => walker.ActorAnimation is null))
            Frame();
        double longestItem = Arrive(Many - Few, budget: 0);
        double longestPass = Arrive(Most - Many, ActorMgr.nMaxReadyModelTick);

        // The whole client takes the runtime longer to recompile than one warm-up allows.
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Settling;)
            Frame();
        // Allocation is measured before any walker leaves: a minute of game time after walkers have gone, the pool of head
        // titles frees what it holds beyond its reserve, a title every few frames, and a sample that met those frames or not
        // as the machine's speed decided was no steady frame.
        double most = TimeOf(Most);
        double bytes = BytesAllocated(Frame);
        Scenario.Check(_crowd.Count(walker => walker.IsMoving()) > Most * 0.9, "the crowd walks");
        double many = TimeOf(Many);
        double few = TimeOf(Few), empty = TimeOf(0);

        Report("a frame without the crowd", empty, "ms");
        AtMost($"a frame with {Many} walkers", many, 4, "ms");
        RatioAtMost($"what {Most} add to a frame against {Few}", most - empty, few - empty, 9);
        AtMost("allocated in a steady frame", bytes, 0, "bytes");
        AtMost($"the longest pass of model making when {Most - Many} arrive", longestPass,
            ActorMgr.nMaxReadyModelTick + longestItem, "ms");
    }

    private double TimeOf(int walkers)
    {
        _crowd[walkers..].ForEach(walker => ActorMgr.RemoveActor(walker.globalId, true));
        _crowd.RemoveRange(walkers, _crowd.Count - walkers);
        return Milliseconds(Frame, samples: 501);
    }

    /// <summary>
    /// Adds walkers at once and gives the longest pass that made their models. Without a budget, a pass makes one.
    /// </summary>
    private double Arrive(int walkers, int budget)
    {
        int usual = ActorMgr.nMaxReadyModelTick;
        ActorMgr.nMaxReadyModelTick = budget;
        Grow(walkers);
        double longest = 0;
        while (_crowd.Exists(walker => walker.ActorAnimation is null))
        {
            long start = Stopwatch.GetTimestamp();
            ActorMgr.UpdateReadyModel();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        ActorMgr.nMaxReadyModelTick = usual;
        return longest;
    }

    private void Grow(int walkers)
    {
        for (int i = 0; i < walkers; i++)
        {
            uint id = FirstId + (uint)_crowd.Count;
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
}
