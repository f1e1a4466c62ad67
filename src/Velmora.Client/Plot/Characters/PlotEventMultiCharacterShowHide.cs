namespace Velmora.Client.Plot.Characters;

/// <summary>Shows and hides characters by a list: "3_1;5_0" shows 3 and hides 5.</summary>
public sealed class PlotEventMultiCharacterShowHide : PlotEventBase
{
    public override void OnFire()
    {
        foreach (string entry in Words("show_hide_list").Split(';'))
        {
            if (entry.Split('_') is [var who, var flag, ..] && int.TryParse(who, out int id) && int.TryParse(flag, out int show))
                manager.GetChar(id)?.SetVisible(show > 0);
        }
        Remove();
    }
}
