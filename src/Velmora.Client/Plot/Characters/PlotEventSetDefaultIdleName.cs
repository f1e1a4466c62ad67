namespace Velmora.Client.Plot.Characters;

/// <summary>Makes a clip the character's idle action, for good.</summary>
public sealed class PlotEventSetDefaultIdleName : PlotEventBase
{
    public override void OnFire()
    {
        Actor?.SetIdleName(Words("idle_name"));
        event_data.Complete();
    }
}
