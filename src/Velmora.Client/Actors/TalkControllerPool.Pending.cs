/*
 * Keeps talk controllers in a shared pool that ages only when FrameUpdate is called; both
 * per-controller pool hooks do nothing.
 */
namespace Velmora.Client;

// TODO: talk bubbles.
public partial class TalkControllerPool() : PoolEx<TalkController>(true)
{
    public static TalkControllerPool singleton { get; } = new();

    public void FrameUpdate(float time) => Update(time);
}

public partial class TalkController : IPoolExObject
{
    public void OnCreateFromPool()
    {
    }

    public void OnDestroyFromPool()
    {
    }
}
