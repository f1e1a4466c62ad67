/*
 * Supplies the Korean channel id and resource keys on top of the shared Android calls, and drops
 * role reports.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Platform.Regions;

/// <summary>The SDK of the Korean edition.</summary>
public class SDKInterfaceHanguoAndroid : HWSDKInterfaceAndroidBase
{
    public bool IsGooglePackage() => ajoObj.Call<bool>("getIsGooglePackage");

    public bool IsSanXingPackage() => ajoObj.Call<bool>("getIsSamSungPackage");

    /// <summary>
    /// The Google check wins, and when both checks are false the result is "krstore". Nothing is
    /// cached, so each call asks the activity again, once or twice.
    /// </summary>
    public override string GetSpId() =>
        IsGooglePackage() ? PkgHanguoSPID.eGoogle : IsSanXingPackage() ? PkgHanguoSPID.eSanxing : PkgHanguoSPID.eOneStore;

    public override void SubmitExtraData(ExtraGameData data)
    {
        // This SDK takes no role reports.
    }

    public override string GetGameCustomParam(string key) => key switch
    {
        SystemParamDefine.sSpeResKey => PkgResKey.eHanGuo,
        SystemParamDefine.sUniteSPID => PkgHanguoSPID.sUniteSPID,
        _ => "",
    };
}
