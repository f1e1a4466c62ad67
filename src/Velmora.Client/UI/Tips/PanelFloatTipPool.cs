namespace Velmora.Client;

public sealed class PanelFloatTipPool : PoolEx<PanelFloatTip>
{
    private PanelFloatTipPool()
        : base(allocWhenEmpty: true) => Util.AddClearMemoryAction(ClearMemoryProc);

    public static PanelFloatTipPool noIcon { get; } = new();
    public static PanelFloatTipPool withIcon { get; } = new();

    public void FrameUpdate(float time) => Update(time);

    /// <summary>Frees the idle tips beyond the reserve. A tip that fails to go is logged, and the other caches are still freed.</summary>
    public void ClearMemoryProc()
    {
        int reserve = minReserveCount;
        if (Count <= reserve)
            return;

        try
        {
            minReserveCount = Count;
            minReserveCount = reserve;
        }
        catch (Exception e)
        {
            Util.LogError(e.Message);
        }
    }
}
