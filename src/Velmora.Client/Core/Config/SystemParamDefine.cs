/*
 * Holds the text keys of the SDK's settings. While setting up the SDK, the entry component passes
 * bServerUrl and sHideEffect from here to Util.GetGameCustomParam.
 */
namespace Velmora.Client.Core.Config;

/// <summary>The names of the platform SDK's custom parameters.</summary>
public static class SystemParamDefine
{
    public const string sSPID = "SPID";
    public const string sSpeResKey = "SPERES";
    public const string sUniteSPID = "UNITESPID";
    public const string bServerUrl = "bServer";
    public const string sNewAdKey = "NewAdKey";
    public const string OTHERGAME = "OTHERGAME";
    public const string OTHERGAMEC = "OTHERGAMEC";
    public const string sTestUrl = "TESTURL";
    public const string sHideEffect = "HIDEEFFECT";
}
