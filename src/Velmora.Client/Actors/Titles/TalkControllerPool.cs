/*
 * Shares one pool of talk bubbles and passes each frame's time to the base pool's update.
 */
namespace Velmora.Client.Actors.Titles;

/// <summary>The idle talk bubbles.</summary>
public sealed class TalkControllerPool() : PoolEx<TalkController>(allocWhenEmpty: true)
{
    public static TalkControllerPool singleton { get; } = new();

    public void FrameUpdate(float time) => Update(time);
}
