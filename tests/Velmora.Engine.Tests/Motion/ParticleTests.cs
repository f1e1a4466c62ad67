using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class ParticleTests : EngineTest
{
    [Theory]
    [InlineData(false, 1000, 13)]
    [InlineData(true, 1000, 26 + 5)]
    [InlineData(true, 20, 20)]
    public void RateAndBurstsAddUpOverEachPass(bool loop, int limit, int expected)
    {
        var system = new SceneObject().AddComponent<ParticleSystem>();
        (system.Loop, system.MaxParticles, system.Lifetime) = (loop, limit, 10);
        system.Emission = new() { Rate = 8, Bursts = [new() { Count = 3 }, new() { Time = 0.5f, Count = 2 }] };
        Step(9, 0.25f);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void AnEffectLivesUntilItsLastChildBurnsOutAndRestartsWhenShown()
    {
        var template = SceneObject.CreateTemplate("Effect");
        template.AddComponent<ParticleSystem>().Emission.Rate = 0;
        new SceneObject("Embers", template.Transform).AddComponent<ParticleSystem>().StartDelay = 1;
        var effect = template.Instantiate().RequireComponent<ParticleSystem>();
        Assert.True(effect.IsAnyPlaying);
        Step(75);
        Assert.Equal((false, true), (effect.IsPlaying, effect.IsAnyPlaying));
        Step(20);
        Assert.False(effect.IsAnyPlaying);

        effect.SceneObject.SetActive(false);
        effect.SceneObject.SetActive(true);
        Assert.True(effect.IsAnyPlaying);
        effect.Stop();
        Assert.False(effect.IsAnyPlaying);
    }

    /// <summary>
    /// The mesh keeps room for every particle that the storage holds, even when the storage grew while nothing drew the
    /// particles, so a new peak is drawn without allocating.
    /// </summary>
    [Fact]
    public void ParticlesAtANewPeakAreDrawnWithoutAllocating()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var effect = new SceneObject("Sparks");
        effect.Transform.Position = Vector3.Forward * 5;
        var system = effect.AddComponent<ParticleSystem>();
        (system.Loop, system.Lifetime) = (false, 10);
        system.Emission = new()
        {
            Rate = 0,
            Bursts = [new() { Count = 3 }, new() { Time = 0.3f, Count = 2 }, new() { Time = 0.6f, Count = 4 }],
        };
        Step();

        // The second burst fits in the storage that the first made; the third grows it, in a frame that is not drawn.
        foreach (int peak in (ReadOnlySpan<int>)[5, 9])
        {
            for (int frame = 0; frame < 30 && system.ParticleCount < peak; frame++)
                FrameLoop.Step(FrameTime, draw: false);
            Assert.Equal(peak, system.ParticleCount);

            long before = GC.GetAllocatedBytesForCurrentThread();
            RenderPipeline.DrawFrame();
            Assert.Equal((peak, 0L), (peak, GC.GetAllocatedBytesForCurrentThread() - before));
        }
    }

    /// <summary>From a ball, a half ball or a level disc of radius 2, heading at most so many degrees from straight up.</summary>
    [Theory]
    [InlineData(ParticleShapeKind.Cone, 25)]
    [InlineData(ParticleShapeKind.Sphere, 180)]
    [InlineData(ParticleShapeKind.Hemisphere, 90)]
    public void ParticlesAreBornWithinTheirShapeAndReachItsEdges(ParticleShapeKind kind, float spread)
    {
        const float radius = 2;
        var shape = new ParticleShape { Kind = kind, Radius = radius, Angle = 25 };
        var births = Enumerable.Range(0, 2000).Select(_ => shape.Draw()).ToArray();
        static float FromUp(Vector3 direction) => MathF.Acos(Math.Clamp(direction.Y, -1, 1)) * Maths.Rad2Deg;

        foreach (var (position, direction) in births)
        {
            Assert.True(position.Length <= radius + 1e-4f, $"Born at {position}.");
            Assert.True(FromUp(direction) <= spread + 0.01f && MathF.Abs(direction.Length - 1) < 1e-4f, $"Heading {direction}.");
        }

        Assert.InRange(births.Max(birth => birth.Position.Length), radius * 0.95f, radius);
        Assert.InRange(births.Max(birth => FromUp(birth.Direction)), spread * 0.9f, spread + 0.01f);
    }
}
