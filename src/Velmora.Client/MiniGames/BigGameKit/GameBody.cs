using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>
/// An actor that only its game steps and the world does not know: it stands on the game's layer, takes its size from the
/// game rather than from its record, and finishes an action when its time is up.
/// </summary>
public abstract class GameBody(int layer) : CustomActor
{
    private const float DefaultHeight = 2.2f;

    protected float size = 1;

    protected MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    /// <summary>The height of the record's model, without the game's own scale.</summary>
    protected float RecordHeight => Record is { } record ? record.Scale / 1000f * record.Height : DefaultHeight;

    public override float GetOriBodyHeight() => 1;

    public override float GetModelScale() => size;

    public override bool CanClick() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(layer);

    public override void SetPosition(float posX, float posY) => TF.Position = new Vector3(posX, 0, posY);

    public override void SetPosition(Vector3 pos) => TF.Position = pos;

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        modelShadow?.SetActive(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyGameObject();
    }

    protected MonsterInfo RequireRecord() => Record ?? throw new InvalidDataException($" mon configId:{configId} not found");

    protected void Loop(ActionType action, int param = 0)
    {
        if (currentAction != action)
            SetAction(action, param, loopAnimation: true);
    }

    protected void Face(Vector3 direction)
    {
        if (!Util.IsZero(direction))
            model?.Transform.LocalRotation = Quaternion.LookRotation(direction);
    }
}
