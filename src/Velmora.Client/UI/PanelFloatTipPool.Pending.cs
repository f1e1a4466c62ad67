/*
 * Offers two shared tip pools that are built alike; FrameUpdate advances just the pool it is
 * called on, so each needs its own call.
 */
namespace Velmora.Client;

// TODO: floating tips.
public partial class PanelFloatTipPool() : PoolEx<PanelFloatTip>(true)
{
    public static PanelFloatTipPool noIcon { get; } = new();

    public static PanelFloatTipPool withIcon { get; } = new();

    public void FrameUpdate(float time) => Update(time);
}

public partial class PanelFloatTip : IPoolExObject
{
    public void OnCreateFromPool()
    {
    }

    public void OnDestroyFromPool()
    {
    }
}
