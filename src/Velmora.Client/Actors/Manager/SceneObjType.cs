namespace Velmora.Client.Actors.Manager;

/// <summary>The kinds of <see cref="ActorType.eSceneObj"/>, as the server numbers them.</summary>
public enum SceneObjType
{
    eNull,
    eGate,
    eDrop,
    eCollect,
    eBonFire,
    eFamilyRoast,
    eFish,
    eShowModel,
}
