namespace Velmora.Client.Data.Appearance;

/// <summary>The skeleton of a player character and the bones that its gear hangs on.</summary>
public sealed class ActorModelData
{
    public ushort Id;
    public string Name = "";
    public string AssetBundleName = "";
    public string AssetName = "";
    public string WeaponIdle0 = "";
    public string WeaponIdle1 = "";
    public string Weapon0 = "";
    public string Weapon1 = "";
    public string Back = "";
    public string Wings = "";
    public float BodyHeight;
    public float CameraYOffset;
    public float CameraZOffset;
    public string sActionName = "";

    /// <summary>The bones that each get a copy of the first weapon part, and below, of the second.</summary>
    public List<string> weapon_0_attach = [];
    public List<string> weapon_1_attach = [];

    /// <summary>Language editions use the two names below instead.</summary>
    public bool bSpeRes;
    public string sSpeAssetBundleName = "";
    public string sSpeAssetName = "";
}
