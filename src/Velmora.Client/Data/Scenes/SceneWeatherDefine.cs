/*
 * Plain record of one weather kind: public fields only, with no validation and no derived values.
 */
namespace Velmora.Client.Data.Scenes;

/// <summary>A kind of weather.</summary>
public sealed class SceneWeatherDefine
{
    public int WeatherId;
    public string sName = "";
    public ushort nBrightness;
    public ushort nIcon;
    public ushort nEffectId;
    public bool bHideEffectAtNight;
    public bool bRain;
}
