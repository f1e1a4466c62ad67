namespace Velmora.Client;

/// <summary>The tints of one scene by day and by night, written as RRGGBB.</summary>
public sealed class SceneWeatherConfig
{
    /// <summary>The scene id.</summary>
    public int DupId;
    public bool bHideInUI;
    public string sColorDay = "";
    public string sColorNight = "";
    public Color colorDay;
    public Color colorNight;
}
