using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>What the scene graph and the frame loop add to the work of the components themselves.</summary>
[Benchmark("scene")]
public sealed class SceneBenchmark : Benchmark
{
    private const int Count = 10_000;
    private const float FrameTime = 1f / 30f;
    private const int Turns = 5;
    private const int SamplesATurn = 301;

    protected override void Measure()
    {
        var plain = Enumerable.Range(0, Count).Select(i => (PlainObject)new PlainMover { Phase = i }).ToArray();
        double baseline = Milliseconds(() =>
        {
            foreach (var item in plain)
                item.Update();
        });

        for (int i = 0; i < Count; i++)
            new SceneObject().AddComponent<Mover>().Phase = i;
        var (moving, withIdle) = TimeIdleInTurns();
        RatioAtMost("10,000 moving objects against a plain loop", moving, baseline, 3);
        RatioAtMost("with 10,000 idle objects more", withIdle, moving, 1.1);
        AtMost("allocated", BytesAllocated(Frame), 0, "bytes a frame");
    }

    /// <summary>
    /// Times the frame without the idle objects and with them, in turns, and takes the median of each. Timed once each,
    /// seconds apart, the two readings differ by as much as the machine's load changes in between.
    /// </summary>
    /// <returns>The medians; the idle objects are left in the scene.</returns>
    private static (double Alone, double WithIdle) TimeIdleInTurns()
    {
        double[] alone = new double[Turns], withIdle = new double[Turns];
        for (int turn = 0; turn < Turns; turn++)
        {
            alone[turn] = SettledMilliseconds();
            var idle = Enumerable.Range(0, Count).Select(_ => new SceneObject().AddComponent<Idler>()).ToArray();
            withIdle[turn] = SettledMilliseconds();
            if (turn < Turns - 1)
                Array.ForEach(idle, idler => idler.SceneObject.DestroyNow());
        }

        Array.Sort(alone);
        Array.Sort(withIdle);
        return (alone[Turns / 2], withIdle[Turns / 2]);
    }

    /// <summary>Lets the collector finish with the objects just made or destroyed before the frames are timed.</summary>
    private static double SettledMilliseconds()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Milliseconds(Frame, samples: SamplesATurn);
    }

    private static void Frame() => FrameLoop.Step(FrameTime, draw: false);

    private static Vector3 Wander(Vector3 position, ref float phase)
    {
        phase += FrameTime;
        return position + new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * FrameTime;
    }

    private sealed class Mover : Component
    {
        public float Phase;

        protected override void OnUpdate() => Transform.Position = Wander(Transform.Position, ref Phase);
    }

    private sealed class Idler : Component;

    private abstract class PlainObject
    {
        public abstract void Update();
    }

    private sealed class PlainMover : PlainObject
    {
        public float Phase;
        private Vector3 _position;

        public override void Update() => _position = Wander(_position, ref Phase);
    }
}
