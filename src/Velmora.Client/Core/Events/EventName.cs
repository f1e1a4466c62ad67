/*
 * Keeps the names that those who fire an event and those who listen must share. EventManager finds
 * handlers by the exact text, and firing a name without handlers does nothing, so a misspelt name
 * would raise no error.
 */
namespace Velmora.Client.Core.Events;

/// <summary>The names of the events of <see cref="EventManager"/>.</summary>
[LuaClass]
public static class EventName
{
    public const string UI_OnJoystickMoveStart = "UI_OnJoystickMoveStart";
    public const string UI_OnJoystickMove = "UI_OnJoystickMove";
    public const string UI_OnJoystickMoveEnd = "UI_OnJoystickMoveEnd";
    public const string UI_OnTerrainSimpleTap = "UI_OnTerrainSimpleTap";
    public const string UI_OnAttackBtnClick = "UI_OnAttackBtnClick";
    public const string OnSwitchScene = "OnSwitchScene";
    public const string OnSceneReady = "OnSceneReady";
    public const string OnMateReady = "OnMateReady";
    public const string InitMainScene = "InitMainScene";
    public const string OnPlayPlot = "OnPlayPlot";
    public const string OnPlayerCastSkill = "OnPlayerCastSkill";
}
