namespace Velmora.Client;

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
