namespace Velmora.Client.Plot.Cameras;

/// <summary>Moves and turns the plot camera; without a duration it is a cut.</summary>
public sealed class PlotEventCameraMoveAndRotate : PlotCameraMotion
{
    public override void OnFire()
    {
        base.OnFire();
        if (Duration != 0)
            return;
        Apply(1);
        Remove();
    }

    public override void OnRelease() => Apply(1);

    protected override void Apply(float progress)
    {
        Turn(progress);
        Move(progress);
    }
}
