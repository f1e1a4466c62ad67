/*
 * Checks that a pooled copy with particles returns to its pool by itself, and only once, whether
 * or not it was released before.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Core;
using Velmora.Engine.Particles;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class TemplatePoolsTests : EngineTest
{
    private readonly SceneObject _spark;
    private readonly Pools _pools;

    public TemplatePoolsTests()
    {
        _spark = new SceneObject("Spark");
        _pools = new SceneObject("Pools").AddComponent<Pools>();
        new SceneObject("Burst", _spark.Transform).AddComponent<ParticleSystem>().Duration = 0.5f;
        _spark.SetActive(false);
        Step();
    }

    [Theory]
    [InlineData(false)] // left alone, the copy comes back once its particles have played
    [InlineData(true)] // taken back early, it is not handed back a second time later
    public void ACopyWithParticlesComesBackOnceByItself(bool releaseEarly)
    {
        // The second call for the same template adds nothing: three more copies would leave two in
        // the pool after the Get below.
        _pools.AddPool(_spark, 0);
        _pools.AddPool(_spark, 3);
        var copy = _pools.Get(_spark, isAutoReturn: true);
        Assert.Equal((true, 0), (copy.ActiveSelf, _pools.GetPool(_spark).Count));

        if (releaseEarly)
            _pools.Release();
        // Thirty frames outlast the burst of 0.5 seconds, so a late second return would show as a
        // count of 2.
        Step(30);

        Assert.Equal((false, 1), (copy.ActiveSelf, _pools.GetPool(_spark).Count));
    }

    private sealed class Pools : TemplatePools;
}
