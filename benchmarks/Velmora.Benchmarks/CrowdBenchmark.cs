using System.Diagnostics;
using Velmora.Client;
using Velmora.Engine;
using Velmora.Scenarios;

namespace Velmora.Benchmarks;

/// <summary>Whole frames of the real client with bandits walking about the village square, each with a name and an HP bar.</summary>
[Benchmark("crowd")]
public sealed class CrowdBenchmark : Benchmark
{
    private const ushort Bandit = 3;
    private const uint FirstId = 1_000_000;
    private const int Few = 50, Many = 200, Most = 400;

    private readonly List<CustomActor> _crowd = [];
    private readonly Random _random = new(1);

    protected override void Measure() => VillageStage.Run(Name, _ => MeasureInTheVillage());

    private void MeasureInTheVillage()
    {
        // Culling, sorting and batching still run; only the driver's share is left out.
        Graphics.Device = null;
        double empty = Milliseconds(Frame);
        double few = TimeOf(Few);
        double longestItem = Arrive(Many - Few, budget: 0);
        double many = TimeOf(Many);
        double bytes = BytesAllocated(Frame);
        double longestPass = Arrive(Most - Many, ActorMgr.nMaxReadyModelTick);
        double most = TimeOf(Most);

        Report("a frame without the crowd", empty, "ms");
        AtMost($"a frame with {Many} walkers", many, 4, "ms");
        RatioAtMost($"what {Most} add to a frame against {Few}", most - empty, few - empty, 9);
        AtMost("allocated in a steady frame", bytes, 0, "bytes");
        AtMost($"the longest pass of model making when {Most - Many} arrive", longestPass, ActorMgr.nMaxReadyModelTick + longestItem, "ms");
    }

    private double TimeOf(int walkers)
    {
        Grow(walkers - _crowd.Count);
        while (_crowd.Exists(walker => walker.ActorAnimation is null))
            Frame();
        return Milliseconds(Frame);
    }

    /// <summary>Adds walkers at once and gives the longest pass that made their models. Without a budget, a pass makes one.</summary>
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
                walker.RemoteMove(place.X, place.Y);
        }

        FrameLoop.Step(Scenario.FrameTime, draw: true);
    }
}
