namespace Velmora.Client.MiniGames.Entry;

/// <summary>The numbers by which scripts name the casual games.</summary>
public enum TinyGameType
{
    eTinyGame2 = 4,
    eTinyGame3 = 5,
    eTinyGame4 = 6,
    eBingGoGame = 7,
    eTinyGame5 = 8,
    eFlySword = 9,
    eTinyGame6 = 10,
    eGroup = 11,
    eRunsGame = 12,
}
