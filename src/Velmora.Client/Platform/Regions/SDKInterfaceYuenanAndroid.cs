/*
 * Answers for the Vietnamese edition from constants and leaves login, payment and role reports to
 * the shared Android base.
 */
using Velmora.Client.Core.Config;

namespace Velmora.Client.Platform.Regions;

/// <summary>The SDK of the Vietnamese edition.</summary>
public class SDKInterfaceYuenanAndroid : HWSDKInterfaceAndroidBase
{
    public override string GetSpId() => PkgYuenanSPID.eGoogle;

    /// <summary>
    /// The sSPID key goes through GetSpId, so both ways of asking give "vnplay".
    /// </summary>
    public override string GetGameCustomParam(string key) => key switch
    {
        SystemParamDefine.sSpeResKey => PkgResKey.eYueNan,
        SystemParamDefine.sUniteSPID => PkgYuenanSPID.sUniteSPID,
        SystemParamDefine.sSPID => GetSpId(),
        _ => "",
    };
}
