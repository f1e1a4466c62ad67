using Velmora.Client;

namespace RogueGame;

/// <summary>
/// What the hero and the monsters share: actors that only the game steps, leaning back so that they stand up before its
/// steep camera, with a pooled HP bar over their heads.
/// </summary>
public abstract class RogueBody(RogueGameController game) : CustomActor
{
    /// <summary>The lean that makes a body face the camera, which looks steeply down along -z.</summary>
    protected static readonly Quaternion Lean = Quaternion.Euler(-70, 0, 0);

    protected readonly RogueGameController game = game;
    protected float size = 1;

    private const float DefaultHeight = 2.2f;

    private FloatingHpBar? hpBar;
    private Vector3 hpBarOffset;

    protected MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    /// <summary>The height of the record's model, without the game's own scale.</summary>
    protected float RecordHeight => Record is { } record ? record.Scale / 1000f * record.Height : DefaultHeight;

    public override float GetOriBodyHeight() => 1;

    public override float GetModelScale() => size;

    public override bool CanClick() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(RogueGameController.ActorLayer);

    public override void SetPosition(float posX, float posY) => TF.Position = new Vector3(posX, 0, posY);

    public override void SetPosition(Vector3 pos) => TF.Position = pos;

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        modelShadow?.SetActive(true);
    }

    public virtual int HpBarColorType() => 2;

    /// <summary>Keeps the HP bar over the head, which the lean puts towards -z; also while the game is paused.</summary>
    public void LateUpdate() => hpBar?.Follow(TF.Position + hpBarOffset);

    public override void OnDestroy()
    {
        hpBar?.Release();
        hpBar = null;
        base.OnDestroy();
        DestroyGameObject();
    }

    protected MonsterInfo RequireRecord() => Record ?? throw new InvalidDataException($" mon configId:{configId} not found");

    protected void CreateHpBar(float height)
    {
        hpBar = new FloatingHpBar(game, HpBarColorType(), 0);
        hpBarOffset = Vector3.Back * height;
    }

    protected void UpdateHpBarInfo(long current, long most) => hpBar?.Show(current, most);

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
