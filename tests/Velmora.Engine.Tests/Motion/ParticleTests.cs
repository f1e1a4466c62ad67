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
}
