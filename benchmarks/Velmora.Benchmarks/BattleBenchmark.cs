using StrataExtend.Game;
using Velmora.Benchmarks.Running;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Fx.Effects;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks;

/// <summary>
/// A hundred actors, half of them players and half monsters, first walking and then fighting. The frames that are measured are
/// not drawn.
/// </summary>
[Benchmark("battle")]
public sealed class BattleBenchmark : Benchmark
{
    private const int Count = 100, Columns = 10;
    private const uint FirstId = 500_000, ThreeCuts = 1, Whirlwind = 3, Maul = 101;
    private const ushort Swordsman = 1, Bandit = 3;

    /// <summary>
    /// A sample is a second, so that it holds the frames in which casts begin and land as well as the quiet ones.
    /// </summary>
    private const int FramesInSample = 30;

    /// <summary>
    /// Walking and fighting are timed in turns, each reading straight after the other: timed one after the other, seconds
    /// apart, they met a shared machine at different speeds often enough to read from 0.2 to 2.6 times. Three samples before
    /// each reading let the casts of a fight end or begin.
    /// </summary>
    private const int Turns = 7, UntimedSamples = 3, TimedSamples = 7;

    /// <summary>
    /// Seconds of casting, at least and at most, before the casting's allocation is measured: it goes on past the least
    /// until a second of it allocates nothing.
    /// </summary>
    private const int SettlingCasts = 5, MostSettlingCasts = 30;

    private readonly List<CustomActor> _actors = [];

    protected override void Measure() => VillageStage.Run(Name, stage =>
    {
        Populate();
        stage.WaitUntil(() => _actors.TrueForAll(actor => actor.HasAction("Attack1")));

        // Only what the latest drawn frame saw is animated.
        stage.Look("crowd");
        var (walking, fighting) = TimeInTurns(Second(Walk), Second(Fight), Turns, UntimedSamples, TimedSamples);
        RatioAtMost("a frame of 100 casting against 100 walking", fighting / FramesInSample, walking / FramesInSample, 2);
        Report("effects alive", EffectManager.nUseTotolEffect, "");
        stage.Look("fighting");
        Report("allocated in such a frame, with its effects and sounds", BytesAllocated(Second(Fight), 10) / FramesInSample, "B");
        MeasureWithoutEffects(stage);
    });

    private static void Walk(CustomActor actor, CustomActor partner)
    {
        if (!actor.IsMoving())
            actor.StartRemoteMove(actor.GetPositon() - actor.GetForward() * 3, 0, false);
    }

    private static void Fight(CustomActor actor, CustomActor partner)
    {
        uint skill = !actor.IsPlayer() ? Maul : actor.globalId % 4 == 0 ? Whirlwind : ThreeCuts;
        if (!actor.IsAttacking())
            actor.battleModule.StartRemoteSkill(skill, 1, partner.GetPositon() - actor.GetPositon(), partner.globalId);
    }

    /// <summary>The whirlwind's three searches, with a stun of no length in place of its effects and sounds.</summary>
    private static SkillPostureLevel BarePosture()
    {
        SkillTimePointDef[] rows =
        [
            new() { Condition = "TP", RangeType = SkillRangeType.CIRCULAR, RangeValue3 = 4, Filter = 17, Repeat = 2,
                Interval = 250 },
            new() { Time = 200, StrAction = "OT", StrValue1 = "0", StrValue2 = "0", StrValue3 = "0", StrValue4 = "0" },
            new() { Time = 200, Condition = "TE" },
        ];
        var posture = new SkillPosture();
        posture.TimePoints.AddRange(rows.Select(SkillTimePointConverter.Instance.Parse).OfType<SkillTimePoint>());
        TimePointLinker.Link(posture.TimePoints);
        return new SkillPostureLevel { Posture = posture, Time = 0.9f, ActionId = 1 };
    }

    private void MeasureWithoutEffects(WorldScenario stage)
    {
        var posture = BarePosture();
        var casting = Second((actor, partner) =>
        {
            if (!actor.IsAttacking())
                actor.battleModule.StartAttack(posture, Vector3.Forward, partner.globalId, 1);
        });

        // The fight before may have left effects still downloading or loading, which arrive by the wall clock and allocate
        // as they are made; and after the actors have moved, the searches meet busier moments than before, in which the
        // pool of chains and the runners' lists grow to hold more actors in reach than ever. Those lists are sized once
        // for good, so the casting goes on until a second of it allocates nothing: five seconds were too few once in a
        // dozen runs. A cost of every frame never settles, and is measured all the same.
        stage.WaitUntil(() => ResourceLoaderManager.InProgressOperations.Count == 0 && Download.instance.IsIdle);
        long allocated = 0;
        for (int second = 0; second < SettlingCasts || (allocated > 0 && second < MostSettlingCasts); second++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            casting();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        AtMost("allocated by the runners and searches in a frame", BytesAllocated(casting, 10) / FramesInSample, 0, "B");

        // The link's buffers are reused only once its thread has sent them.
        AtMost("allocated by an attack's packet", BytesAllocated(() =>
        {
            BattleModule.SendSkillAttack(0, 100, Whirlwind, 0, FirstId);
            Thread.Sleep(1);
        }), 0, "B");
    }

    private void Populate()
    {
        ActorMgr.MaxViewPlayer = ActorMgr.LeftViewPlayer = Count;
        for (int i = 0; i < Count; i++)
        {
            bool isPlayer = i % 2 == 0;
            uint id = FirstId + (uint)i;
            var (type, configId) = isPlayer ? (ActorType.ePlayer, Swordsman) : (ActorType.eMonster, Bandit);
            ActorMgr.CreateActor(type, 0, id, configId, 0, 0, 1);
            var actor = ActorMgr.GetActor(id) ?? throw new InvalidOperationException("An actor was not created.");
            actor.SetCampId(isPlayer ? CampDefine.Player : CampDefine.Monster);
            actor.SetName($"Fighter {i}");
            actor.Speed = 3;
            actor.SetPosition(
                WorldScenario.Here.X + (i % Columns - Columns / 2) * 2, WorldScenario.Here.Y + (i / Columns - 3) * 2);
            actor.InitEnd();
            _actors.Add(actor);
        }
    }

    private Action Second(Action<CustomActor, CustomActor> drive) => () =>
    {
        for (int frame = 0; frame < FramesInSample; frame++)
        {
            for (int i = 0; i < _actors.Count; i++)
                drive(_actors[i], _actors[i ^ 1]);
            FrameLoop.Step(Scenario.FrameTime, draw: false);
        }
    };
}
