using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Actors.Titles;

/// <summary>The idle head titles, with their widgets built.</summary>
public sealed class HeadTitleControllerPool : PoolEx<HeadTitleController>
{
    private HeadTitleControllerPool() : base(allocWhenEmpty: true) => Util.AddClearMemoryAction(ClearMemoryProc);

    public static HeadTitleControllerPool singleton { get; } = new();

    public void FrameUpdate(float time) => Update(time);

    /// <summary>Frees the titles above the reserve.</summary>
    public void ClearMemoryProc() => TrimToReserve();
}
