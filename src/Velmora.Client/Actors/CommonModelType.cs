namespace Velmora.Client.Actors;

/// <summary>The kinds of shared model. The appearance table names them in its Type column.</summary>
public enum CommonModelType
{
    Monster,
    NPC,
    Other,
    Ride,
    Weapon,
    Back,
    FlyBack,
    Wing,
    JianQi,
    Shenbin,
    Shouhu,
    Effect,
    Body,
    ChangeShow,
    Treasure,
    eActorModel,
}
