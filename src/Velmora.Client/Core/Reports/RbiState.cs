namespace Velmora.Client.Core.Reports;

/// <summary>How far the subject of an analytics event has come.</summary>
[LuaClass]
public enum RbiState
{
    eCompelete = 0,
    eStart = 1,
    eStep2 = 2,
    eStep3 = 3,
    eStep4 = 4,
    eStep5 = 5,
    eStep6 = 6,
    eStep7 = 7,
    eStep8 = 8,
}
