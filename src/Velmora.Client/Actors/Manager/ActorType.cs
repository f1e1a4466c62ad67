namespace Velmora.Client.Actors.Manager;

/// <summary>The kinds of actor, as the server numbers them.</summary>
[LuaClass]
public enum ActorType
{
    ePlayer,
    eFunNpc,
    eMonster,
    ePet,
    eSceneObj,
    eTotom,
    eTaskNpc,
    eWujiang,
    eViewActor,
    eArenaRobot,
    eLine,
    eActorData,
    eEscort,
    ePlot,
    eActorWeddingObj,
    eActorOffLinePlayer,
    eChangePlayer,
    eInValid = 255,
}
