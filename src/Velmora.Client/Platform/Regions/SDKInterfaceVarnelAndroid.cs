/*
 * Answers for the Taiwanese edition from constants and leaves login, payment and role reports to
 * the shared Android base.
 */
using Velmora.Client.Core.Config;

namespace Velmora.Client.Platform.Regions;

/// <summary>The SDK of the Taiwanese edition.</summary>
public class SDKInterfaceVarnelAndroid : HWSDKInterfaceAndroidBase
{
    private const string Channel = "twplay", UnifiedChannel = "tw";

    public override string GetSpId() => Channel;

    /// <summary>
    /// Replaces the base's call to the activity; unknown keys get an empty text, not null.
    /// </summary>
    public override string GetGameCustomParam(string key) => key switch
    {
        SystemParamDefine.sSpeResKey => PkgResKey.eTaiWan,
        SystemParamDefine.sUniteSPID => UnifiedChannel,
        SystemParamDefine.sSPID => GetSpId(),
        _ => "",
    };
}
