/*
 * Keeps idle tips in two pools, one for types with an icon and one for the rest, and registers
 * each pool's trimming as a clear-memory action on construction.
 */
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.UI.Tips;

public sealed class PanelFloatTipPool : PoolEx<PanelFloatTip>
{
    private PanelFloatTipPool()
        : base(allocWhenEmpty: true) => Util.AddClearMemoryAction(ClearMemoryProc);

    public static PanelFloatTipPool noIcon { get; } = new();
    public static PanelFloatTipPool withIcon { get; } = new();

    public void FrameUpdate(float time) => Update(time);

    /// <summary>Frees the idle tips beyond the reserve.</summary>
    public void ClearMemoryProc() => TrimToReserve();
}
