namespace Velmora.Client.Plot.Characters;

/// <summary>Takes a character out of the cast. An actor borrowed from the world stays there.</summary>
public sealed class PlotEventCharacterDelete : PlotEventBase
{
    public override void OnFire()
    {
        Character?.DestroyActor();
        manager.RemoveChar(Int("char_id"));
        Remove();
    }
}
