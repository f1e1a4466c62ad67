namespace Velmora.Client.Plot.Characters;

/// <summary>Shows or hides a character.</summary>
public sealed class PlotEventCharacterShowHide : PlotEventBase
{
    public override void OnFire()
    {
        Character?.SetVisible(Flag("show"));
        Remove();
    }
}
