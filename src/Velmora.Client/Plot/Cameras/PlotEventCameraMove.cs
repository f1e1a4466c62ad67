namespace Velmora.Client.Plot.Cameras;

/// <summary>Moves the plot camera in a straight line.</summary>
public sealed class PlotEventCameraMove : PlotCameraMotion
{
    public override void OnFire()
    {
        base.OnFire();
        StreamAround(Vector("pos"));
    }

    public override void OnRelease() => Move(1);

    protected override void Apply(float progress) => Move(progress);
}
