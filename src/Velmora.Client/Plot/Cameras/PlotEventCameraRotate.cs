namespace Velmora.Client.Plot.Cameras;

/// <summary>Turns the plot camera.</summary>
public sealed class PlotEventCameraRotate : PlotCameraMotion
{
    protected override void Apply(float progress) => Turn(progress);
}
