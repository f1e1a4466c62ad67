namespace Velmora.Client.Plot.Characters;

/// <summary>Shows a line in the character's talk bubble.</summary>
public sealed class PlotEventPlayTalkTextPlayer : PlotEventBase
{
    public override void OnFire()
    {
        Actor?.Say(Words("content"), Number("time"), Number("interval"), (byte)Int("count"), (ushort)Int("audio_id"));
        event_data.Complete();
    }
}
