namespace Velmora.Client.UI.Tips;

/// <summary>A style of digits. Its number begins the names of its sprites: "2_0" to "2_9", "2_+" and "2_-".</summary>
[LuaClass]
public enum NumTextType
{
    eRed = 0,
    eBlue = 1,
    eGreen = 2,
    eYellow = 3,
    eDeepYellow = 4,
    ePower = 5,
    eFightPower = 6,
    eVip = 7,
    ePactLevel = 8,
    eNine = 9,
    eTen = 10,
    ePowerChange = 11,
    eExp = 12,
    eVip2 = 13,
    eUIPower = 14,
    ePurple = 15,
    Count = 16,
}
