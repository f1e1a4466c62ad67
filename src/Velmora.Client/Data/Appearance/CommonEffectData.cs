namespace Velmora.Client.Data.Appearance;

/// <summary>Where an effect is found and what it is attached to.</summary>
public class CommonEffectData
{
    public ushort Id;
    public string AssetBundleName = "";
    public string AssetName = "";
    public bool uiEffect;

    /// <summary>The asset for high quality, and below, for medium and low.</summary>
    public string AssetName_H = "";
    public string AssetName_M = "";
    public string AssetName_L = "";
    public bool AttachPositon;
    public bool AttachRotation;
    public string AttachBone = "";
}
