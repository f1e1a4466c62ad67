/*
 * Holds one row of the mount table, with nModel and nHideModel both naming ride models.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>The look of a mount.</summary>
public sealed class MountFacadeInfo
{
    public int nId;
    public string sName = "";
    public float nHeight;
    public int nModel;
    public bool bForceSoundFoot;
    public bool bBornAction;
    public int nHideModel;
}
