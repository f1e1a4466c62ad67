/*
 * Shares one pool of head title controllers, which FrameUpdate steps by passing its time on to the
 * pool's Update.
 */
namespace Velmora.Client;

// TODO: head titles.
public partial class HeadTitleControllerPool() : PoolEx<HeadTitleController>(true)
{
    public static HeadTitleControllerPool singleton { get; } = new();

    public void FrameUpdate(float time) => Update(time);
}

public partial class HeadTitleController : IPoolExObject
{
    public void OnCreateFromPool()
    {
    }

    public void OnDestroyFromPool()
    {
    }
}
