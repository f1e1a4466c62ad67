namespace Velmora.Client.Actors.Base;

/// <summary>The sides that an actor can be on; the camp table says how they regard one another.</summary>
public enum CampDefine
{
    None,
    Player,
    Monster,
    PvpA,
    PvpB,
    GvGA,
    GvGB,
    PlayerPeace,
}
