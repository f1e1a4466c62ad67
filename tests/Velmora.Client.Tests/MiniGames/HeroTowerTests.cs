using Velmora.Engine.Core;
using Velmora.Testing;
using tiny_minigame06;

namespace Velmora.Client.Tests.MiniGames;

/// <summary>The hero tower's pieces that need no level.</summary>
public sealed class HeroTowerTests : EngineTest
{
    /// <summary>A reward sword swells from 1 to 1.1 in half a second, shrinks back in the next half, and swells again.</summary>
    [Fact]
    public void ARewardKeepsPulsingBetweenItsSmallestAndLargestSize()
    {
        // A frame is 1/150 of scale; each turn may hold the end size for a frame.
        const float Within = 0.02f;
        var sword = new SceneObject("Sword");
        sword.AddComponent<Scaling>();
        (int Frame, float Scale)[] pulse = [(8, 1.0533f), (15, 1.1f), (22, 1.0533f), (30, 1), (38, 1.0533f), (45, 1.1f)];
        int stepped = 0;
        foreach (var (frame, scale) in pulse)
        {
            Step(frame - stepped);
            stepped = frame;
            Assert.True(MathF.Abs(scale - sword.Transform.LocalScale.X) <= Within,
                $"Expected a scale of {scale} at frame {frame}, found {sword.Transform.LocalScale}.");
        }
    }
}
