namespace Velmora.Client.Plot.World;

/// <summary>Shows or hides the NPCs and monsters that are not in the cast.</summary>
public sealed class PlotEventShowHideOther : PlotEventBase
{
    public override void OnFire() => manager.SetCameraCulling(!Flag("show"));
}
