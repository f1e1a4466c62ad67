using Velmora.Benchmarks.Running;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;

namespace Velmora.Benchmarks;

/// <summary>How animation and ray casts scale, and that nothing that moves makes garbage.</summary>
[Benchmark("motion")]
public sealed class MotionBenchmark : Benchmark
{
    private const int Bones = 20;
    private const int Particles = 10_000;
    private const int RaysPerSample = 200;

    protected override void Measure()
    {
        MeasureAnimation();
        FrameLoop.Reset();
        MeasureParticles();
        FrameLoop.Reset();
        MeasurePaths();
        MeasureRays();
        FrameLoop.Reset();
        MeasureBodies();
    }

    private static void Frame() => Frame(draw: false);

    private static void Frame(bool draw) => FrameLoop.Step(1f / 30f, draw);

    /// <summary>
    /// The two sizes are timed in turn, a round at a time, and the round with the median ratio is reported. The readings of a
    /// round are taken straight after one another, once the code is warm: a shared machine runs by turns at two speeds for
    /// stretches of a fraction of a second to several, and two readings that a warm-up each set a second apart met different
    /// speeds often enough to swing a round from 5 to 12 times.
    /// </summary>
    private void MeasureAnimation()
    {
        const int few = 50, most = 400, rounds = 7, untimed = 10, samples = 101;
        var players = AddBlendingFigures(Figure(), most);
        var times = new List<(double Most, double Few)>();
        WarmUp(Frame);
        for (int round = 0; round < rounds; round++)
        {
            // A player that is switched off leaves the frame and keeps its states for when it is switched on again.
            for (int i = 0; i < most; i++)
                players[i].Enabled = i < few;
            double fewTime = MillisecondsSoonAfter(Frame, untimed, samples);
            players.ForEach(player => player.Enabled = true);
            times.Add((MillisecondsSoonAfter(Frame, untimed, samples), fewTime));
        }

        for (int round = 0; round < rounds; round++)
            Report($"blending {most} against {few} in round {round + 1}", times[round].Most / times[round].Few, "times");
        var (mostTime, baseline) = times.OrderBy(time => time.Most / time.Few).ElementAt(rounds / 2);
        RatioAtMost($"blending {most} figures of 20 bones against {few}", mostTime, baseline, 9);
        AtMost("animation allocates", BytesAllocated(Frame), 0, "bytes a frame");
    }

    private static SceneObject Figure()
    {
        var figure = SceneObject.CreateTemplate("Figure");
        AnimationClip[] clips = [new("Idle", ClipWrap.Loop), new("Run", ClipWrap.Loop)];
        for (int i = 0; i < Bones; i++)
        {
            // Five limbs of four bones each.
            var parent = i % 4 == 0 ? figure.Transform : figure.Transform.FindDescendant($"Bone{i - 1}");
            var bone = new SceneObject($"Bone{i}", parent);
            foreach (var clip in clips)
            {
                var keys = Enumerable.Range(0, 16).Select(key => (key / 15f, Quaternion.AngleAxis(30, Rng.OnUnitSphere)));
                clip.Add(ClipTrack.Rotation(bone.Transform.Path["Figure/".Length..], [.. keys]));
            }
        }

        figure.AddComponent<ClipPlayer>().Clips = clips;
        return figure;
    }

    private static List<ClipPlayer> AddBlendingFigures(SceneObject figure, int count)
    {
        var players = new List<ClipPlayer>();
        for (int i = 0; i < count; i++)
        {
            players.Add(figure.Instantiate().RequireComponent<ClipPlayer>());
            foreach (var state in players[^1].States)
                (state.Enabled, state.Weight, state.Time) = (true, 0.5f, Rng.Value);
        }

        return players;
    }

    private void MeasureParticles()
    {
        var system = new SceneObject().AddComponent<ParticleSystem>();
        (system.Loop, system.MaxParticles, system.Emission.Rate, system.Gravity) = (true, Particles, Particles * 2, 1);
        Report("moving 10,000 particles", Milliseconds(Frame), "ms");
        AtLeast("alive", system.ParticleCount, Particles, "particles");
        new SceneObject().AddComponent<Camera>().Transform.Position = Vector3.Back * 10;
        AtMost("particles allocate, billboards included", BytesAllocated(() => Frame(draw: true)), 0, "bytes a frame");
    }

    private void MeasureBodies()
    {
        Physics.Simulate = true;
        new SceneObject().AddComponent<BoxCollider>().Size = new(200, 1, 200);
        for (int i = 0; i < 300; i++)
        {
            var ball = new SceneObject { Transform = { Position = new(i % 20, 1, i / 20) } };
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>();
        }

        Report("a step of 300 balls that touch", Milliseconds(Step), "ms");
        Report("that step allocates", BytesAllocated(Step), "bytes");

        static void Step() => FrameLoop.Step(Time.FixedDelta, draw: false);
    }

    private void MeasurePaths()
    {
        var builder = new NavigationMeshBuilder(new Rect(0, 0, 200, 200), 0.5f).AddGround((_, _) => 0);
        for (int i = 0; i < 300; i++)
            builder.Block(new Bounds(new(Rng.Range(10f, 190f), 0, Rng.Range(10f, 190f)), Vector3.One * 4));
        var mesh = builder.Build();
        var path = new NavigationPath();
        void Query() => mesh.FindPath(new(1, 0, 1), new(199, 0, 199), path);
        Report($"a path across {mesh.TriangleCount} triangles", Milliseconds(Query), "ms");
        AtLeast("that path has", path.Corners.Count, 3, "corners");
        AtMost("path queries allocate", BytesAllocated(Query), 0, "bytes a query");
    }

    /// <summary>
    /// Each ray looks down at a slant, as a pointer's does, on one of the first ten colliders of a field of them.
    /// </summary>
    private void MeasureRays()
    {
        static Vector3 Spot(int index) => new(index % 32 * 3, 0, index / 32 * 3);
        static void AddColliders(int first, int end)
        {
            for (int i = first; i < end; i++)
                new SceneObject { Transform = { Position = Spot(i), EulerAngles = new(0, i, 0) } }.AddComponent<BoxCollider>();
        }

        static void Cast()
        {
            var slant = new Vector3(1, -8, 8);
            for (int i = 0; i < RaysPerSample; i++)
            {
                if (!Physics.Raycast(new Ray(Spot(i % 10) - slant, slant)))
                    throw new InvalidOperationException("A ray missed the collider that it was aimed at.");
            }
        }

        AddColliders(0, 10);
        double few = Milliseconds(Cast);
        AddColliders(10, 1000);
        RatioAtMost("rays among 1,000 colliders against 10", Milliseconds(Cast), few, 5);
    }
}
