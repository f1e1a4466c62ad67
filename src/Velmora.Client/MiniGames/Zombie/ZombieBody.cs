using Velmora.Client;

namespace ZombieGame;

/// <summary>What heroes, the boss and buildings share: actors that the game steps, and the world does not know.</summary>
public abstract class ZombieBody(ZombieGameController game) : CustomActor
{
    /// <summary>Floating numbers drift towards the viewer.</summary>
    protected static readonly Vector3 TipDrift = new(0, 0, -1);

    protected readonly ZombieGameController game = game;
    protected float size = 1;

    private const float DefaultHeight = 2.2f;

    private readonly NavigationPath navPath = new();

    protected static ZombieGameDataProvider Tables => ZombieGameController.dataProvider;

    protected MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    public override float GetBodyHeight() => Record is { } record ? record.Scale / 1000f * record.Height : DefaultHeight;

    public override float GetOriBodyHeight() => 1;

    public override float GetModelScale() => size;

    public override bool CanClick() => false;

    public override bool loadDefaultModel() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(ZombieGameController.ActorLayer);

    public override void SetPosition(float posX, float posY) => TF.Position = new Vector3(posX, 0, posY);

    public override void SetPosition(Vector3 pos) => TF.Position = pos;

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        modelShadow?.SetActive(true);

        // A cached model would otherwise keep the pose in which its last user left it.
        if (currentAction == ActionType.None)
            Loop(ActionType.Idle);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyGameObject();
    }

    protected static bool Hits(Vector3 from, Vector3 step, int layer) =>
        step.Length > 0 && Physics.Raycast(new Ray(from, step.Normalized), step.Length, 1 << layer);

    protected MonsterInfo RequireRecord() => Record ?? throw new InvalidDataException($" mon configId:{configId} not found");

    protected void Loop(ActionType action)
    {
        if (currentAction != action)
            SetAction(action, loopAnimation: true);
    }

    protected void UpdateAnim()
    {
        if (m_ActorAnimation is not { Enabled: false } animation)
            return;
        animation.Enabled = true;
        RefreshAction();
    }

    /// <summary>Holds the model still; the next <see cref="UpdateAnim"/> lets it move again.</summary>
    public void StopAnim()
    {
        if (m_ActorAnimation is { Enabled: true } animation)
            animation.Enabled = false;
    }

    public Vector3 GetMonPos() => TF.Position;

    protected void Face(Vector3 direction)
    {
        if (!Util.IsZero(direction))
            model?.Transform.LocalRotation = Quaternion.LookRotation(direction);
    }

    protected bool CanReach(Vector3 goal) => NavigationSurface.FindPath(TF.Position, goal, navPath);

    /// <summary>Turns to the next corner of the way and gives this frame's step to it; null when there is no way.</summary>
    protected Vector3? StepTowards(Vector3 goal, float speed)
    {
        if (!CanReach(goal))
            return null;
        var toCorner = navPath.Corners[Math.Min(1, navPath.Corners.Count - 1)] - TF.Position;
        Face(toCorner);
        return toCorner.Normalized * Math.Min(speed * Time.Delta, toCorner.Length);
    }

    protected void ShowTip(FloatTipType type, long number, NumTextType style) =>
        PanelFloatTip.Show(type, TF.Position, TipDrift, number, style);

    /// <summary>Starts or ends an effect that lasts as long as a condition.</summary>
    protected void KeepEffect(ref EffectInstance? effect, int id, bool shown)
    {
        if (shown && id > 0)
        {
            effect ??= m_EffectMgr.PlayEffect((uint)id, TF, isUnmanaged: true);
            return;
        }
        EndEffect(ref effect);
    }

    protected static void EndEffect(ref EffectInstance? effect)
    {
        effect?.Destory();
        effect = null;
    }
}
