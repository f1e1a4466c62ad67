namespace Velmora.Client.Actors.Base;

/// <summary>Which other players a player is willing to attack.</summary>
[LuaClass]
public enum BattleMode
{
    eFreePK,
    ePeace,
    eFamily,
    eCamp,
}
