namespace Velmora.Client.Plot.Characters;

/// <summary>Puts a character on a point at once.</summary>
public sealed class PlotEventCharacterSetPositionReal : PlotCharacterTravel
{
    public override void OnFire()
    {
        PlaceForReal();
        Remove();
    }
}
