namespace Velmora.Client.Data.Scenes;

/// <summary>The tints of one scene by day and by night, written as RRGGBB.</summary>
public sealed class SceneWeatherConfig : ITableRecord
{
    /// <summary>The scene id.</summary>
    public int DupId;
    public bool bHideInUI;
    public string sColorDay = "";
    public string sColorNight = "";
    public Color colorDay;
    public Color colorNight;

    public void OnRead()
    {
        colorDay = ParseColor(sColorDay, nameof(sColorDay));
        colorNight = ParseColor(sColorNight, nameof(sColorNight));
    }

    private static Color ParseColor(string rrggbb, string column)
    {
        int rgb = CellText.ParseHex(rrggbb, column);
        return new Color((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f, 1);
    }
}
