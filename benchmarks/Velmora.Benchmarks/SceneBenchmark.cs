/*
 * Compares frames that update 10,000 moving components with a plain loop over as many objects,
 * then compares those frames with and without 10,000 idle objects. Both kinds of mover call
 * Wander, so the first ratio shows what the scene graph and frame loop add to equal arithmetic.
 * The movers are added before the turns begin, since they belong to both readings of a turn.
 */
using Velmora.Benchmarks.Running;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Benchmarks;

/// <summary>What the scene graph and the frame loop add to the work of the components themselves.</summary>
[Benchmark("scene")]
public sealed class SceneBenchmark : Benchmark
{
    private const int Count = 10_000;
    private const float FrameTime = 1f / 30f;
    /// <summary>
    /// Odd, as is the sample count, so that the median is a true middle: index 4 of 9.
    /// </summary>
    private const int Turns = 9;
    private const int SamplesATurn = 301;

    protected override void Measure()
    {
        // The cast types the array by its abstract base, so the baseline calls Update through the
        // base type.
        var plain = Enumerable.Range(0, Count).Select(i => (PlainObject)new PlainMover { Phase = i }).ToArray();
        double baseline = Milliseconds(() =>
        {
            foreach (var item in plain)
                item.Update();
        });

        for (int i = 0; i < Count; i++)
            new SceneObject().AddComponent<Mover>().Phase = i;
        // The last turn leaves its idle objects in place, so the allocation figure below covers
        // all 20,000 objects.
        var (moving, withIdle) = TimeInTurns(Frame, AddIdle, Turns, SamplesATurn);
        RatioAtMost("10,000 moving objects against a plain loop", moving, baseline, 3);
        RatioAtMost("with 10,000 idle objects more", withIdle, moving, 1.1);
        AtMost("allocated", BytesAllocated(Frame), 0, "bytes a frame");
    }

    private static void Frame() => FrameLoop.Step(FrameTime, draw: false);

    /// <summary>Adds the idle objects, and gives what destroys them.</summary>
    private static Action AddIdle()
    {
        var idle = Enumerable.Range(0, Count).Select(_ => new SceneObject().AddComponent<Idler>()).ToArray();
        return () => Array.ForEach(idle, idler => idler.SceneObject.DestroyNow());
    }

    /// <summary>
    /// Advances the caller's phase through the reference and moves one thirtieth of a unit, as sine
    /// and cosine form a unit vector.
    /// </summary>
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
