namespace Velmora.Client.Data.Appearance;

/// <summary>The bundle of one weapon look.</summary>
public sealed class WeaponShowData
{
    public uint nUniId;
    public string AssetBundle = "";
}
