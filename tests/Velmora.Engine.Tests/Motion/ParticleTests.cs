namespace Velmora.Engine.Tests;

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
}
