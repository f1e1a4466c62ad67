/*
 * Draws a lightning chain between named points on two actors' models. Create finds the line's row,
 * hangs a node under the origin and requests the prefab; OnLoaded then adds the chain and
 * subscribes to both actors' events. FindEnds looks up both ends whenever either model loads.
 * Destroy must be called to drop the node and the subscriptions.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Components;

namespace Velmora.Client.Actors.Base;

/// <summary>A lightning chain between two actors' models, drawn for as long as both are there.</summary>
internal sealed class ActorLineInfo
{
    private const ActorEvent ModelLoaded = ActorEvent.ModelLoaded, Destroyed = ActorEvent.Destroy;

    private readonly CustomActor _origin;
    private readonly uint _destId;
    private readonly LineData _data;
    private readonly SceneObject _node;
    private LightningChain? _chain;
    private bool _isOver;

    private ActorLineInfo(string name, CustomActor origin, uint destId, LineData data) =>
        (_origin, _destId, _data, _node) = (origin, destId, data, new SceneObject(name, origin.TF));

    /// <summary>Null for a line without a row.</summary>
    public static ActorLineInfo? Create(string name, CustomActor origin, LineInfo info)
    {
        if (DataManager.lineDataProvider.GetLineData(info.lineConfigId) is not { } data)
            return null;
        var line = new ActorLineInfo(name, origin, info.destId, data);
        origin.resHelper.AsyncLoadPrefab(data.AssetBundleName, data.AssetName, line.OnLoaded);
        return line;
    }

    public void Destroy()
    {
        // A prefab that arrives after this is turned away by OnLoaded, which would otherwise add a
        // chain to a destroyed node.
        _isOver = true;
        _node.Destroy();
        ActorMgr.RemoveActorEvent(_origin.globalId, ModelLoaded, FindEnds);
        ActorMgr.RemoveActorEvent(_destId, ModelLoaded, FindEnds);
        ActorMgr.RemoveActorEvent(_destId, Destroyed, Disconnect);
    }

    private bool OnLoaded(EngineObject?[] assets)
    {
        if (_isOver || _origin.IsDestroyed() || assets is not [SceneObject look, ..])
            return false;
        _chain = _node.AddComponent<LightningChain>();
        _chain.displacement = (float)_data.nDisplacement;
        // Halves with each step of nCount: 3 gives 0.125.
        _chain.detail = MathF.Pow(0.5f, _data.nCount);
        _chain.material = look.GetComponent<MeshRenderer>()?.SharedMaterial;
        // Both models may be there already, so the ends are sought at once and not only on the
        // next load.
        FindEnds(_origin);
        ActorMgr.AddActorEvent(_origin.globalId, ModelLoaded, FindEnds);
        ActorMgr.AddActorEvent(_destId, ModelLoaded, FindEnds);
        ActorMgr.AddActorEvent(_destId, Destroyed, Disconnect);
        return true;
    }

    private void FindEnds(CustomActor changed)
    {
        if (!_chain.IsAlive())
            return;
        _chain.start = _origin.model?.Transform.Find(_data.sStartAttachPosName);
        // Looked up by id each time, since the destination may be missing now and appear later.
        _chain.target = ActorMgr.GetActor(_destId)?.model?.Transform.Find(_data.sEndAttachPosName);
        _chain.Enabled = _chain.start != null && _chain.target != null;
    }

    private void Disconnect(CustomActor gone) => _chain?.Enabled = false;
}
