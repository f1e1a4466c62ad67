/*
 * Holds the hit points, floating bar and per-state contexts of a duel fighter, and leaves its
 * state changes to subclasses. A subclass calls Init once it has a record id; that loads the
 * monster row, the model and the bar. Hurt then takes each blow, lowers hp, refreshes the bar and
 * ends in exactly one of EnterDeath, RequestPush or RequestHurt. Data for a state travels through
 * its context, which is filled before the state is requested. LateUpdate keeps the bar over the
 * actor, and OnDestroy releases it.
 */
using FSM;
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.MiniGames.BigGameKit;

namespace SoloGame;

/// <summary>A fighter of the duel: hit points, a floating bar, and a context for each of its states.</summary>
public abstract class SoloGameActor : CustomActor, IFSMStateContext
{
    public const int ActorLayer = 23;

    private const float DefaultHeight = 2.2f;
    private const float Thousandths = 1000;

    protected readonly SoloGameController game;

    /// <summary>
    /// Keyed by the state's number. An entry is made on first request and reused afterwards, so
    /// values from an earlier visit to a state remain until overwritten.
    /// </summary>
    private readonly Dictionary<int, FSMStateContext> stateContextDic = [];
    private FloatingHpBar? hpBar;

    protected SoloGameActor(SoloGameController game) => this.game = game;

    public long hp { get; private set; }

    public long maxHp { get; private set; }

    public bool isDie { get; private set; }

    /// <summary>The share of the bar that shows; kept for those who watch the fight.</summary>
    public float HpBarFill { get; private set; }

    public SoloGameController Game => game;

    /// <summary>
    /// Looked up by configId on every read, so it depends on Init having set that id.
    /// </summary>
    protected MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    public T? GetAIContext<T>(int nState) where T : FSMStateContext, new()
    {
        // A stored context of another type comes back as null and is not replaced; Context turns
        // that null into an exception.
        if (stateContextDic.TryGetValue(nState, out var context))
            return context as T;
        var made = new T();
        stateContextDic[nState] = made;
        return made;
    }

    public T Context<T>(SoloActorState state) where T : FSMStateContext, new() =>
        GetAIContext<T>((int)state) ?? throw new InvalidOperationException($"The context of {state} is of another kind.");

    public abstract void Update();

    public virtual void LateUpdate() => UpdateHpBarPos();

    /// <param name="hurtMove">Metres that the blow pushes this actor away from the sponsor; 0 for none.</param>
    public virtual void Hurt(SoloGameActor sponsor, long damage, float hurtMove)
    {
        // Floored at zero, which the death test below relies on: 30 hp less 50 damage gives 0, not
        // -20.
        hp = Math.Max(hp - damage, 0);
        UpdateHpBarInfo();
        Struck(sponsor, damage, isHuiXin: false, isYinZhi: false, DamageSource.eStruck);
        // Set only after Struck, which therefore still sees the value from before this blow.
        isDie = hp == 0;
        if (isDie)
        {
            EnterDeath();
            return;
        }
        if (hurtMove > 0)
        {
            var push = Context<SHurtPushStateContext>(SoloActorState.HurtPush);
            // Distance over speed gives the duration: a push of 3 at a speed of 6 would last 0.5.
            push.moveTime = hurtMove / SoloGameController.nPushSpeed;
            // Height is dropped from the direction before normalizing, so the push runs level and
            // hurtMove is its full ground length.
            var target = TF.Position + (TF.Position - sponsor.TF.Position).WithY(0).Normalized * hurtMove;
            // The check may alter target through the ref, so the context receives it only
            // afterwards.
            game.CheckTargetPosIsVaild(ref target, Revise: true);
            push.targetPos = target;
            RequestPush();
            return;
        }
        RequestHurt();
    }

    public virtual float HpBarAddHeight() => 0;

    public virtual uint HpBarColorType() => 2;

    /// <summary>
    /// A Scale of 1500 with a Height of 2 gives 3; without a monster row the default height
    /// applies.
    /// </summary>
    public override float GetBodyHeight() => Record is { } row ? row.Scale / Thousandths * row.Height : DefaultHeight;

    public override float GetOriBodyHeight() => 1;

    public override bool CanClick() => false;

    public override bool loadDefaultModel() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(ActorLayer);

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        modelShadow?.SetActive(true);
    }

    /// <summary>Solid, so that fighters stand in each other's way.</summary>
    public override BoxCollider? CreateBoxColldier()
    {
        var box = base.CreateBoxColldier();
        box?.IsTrigger = false;
        return box;
    }

    /// <summary>
    /// The second coordinate goes to z, and the height is always that of the ground.
    /// </summary>
    public override void SetPosition(float posX, float posY) =>
        TF.Position = new Vector3(posX, SoloGameController.nGroundHeight, posY);

    public override void SetPosition(Vector3 pos) => TF.Position = pos;

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void OnDestroy()
    {
        hpBar?.Release();
        hpBar = null;
        base.OnDestroy();
        DestroyGameObject();
    }

    /// <summary>Turns the actor about the up axis to look along a ground direction.</summary>
    public void Face(Vector3 direction)
    {
        if (!Util.IsZero(direction.WithY(0)))
            TF.Rotation = Quaternion.LookRotation(direction.WithY(0));
    }

    /// <summary>A step along the facing, taken only when it ends inside the arena.</summary>
    public void StepForward(float speed)
    {
        var next = TF.Position + TF.Forward * (speed * Time.Delta);
        // With Revise false a refused step leaves the actor where it was.
        if (game.CheckTargetPosIsVaild(ref next, Revise: false))
            TF.Position = next;
    }

    protected void Init(ushort _configId, long nMaxHp, float x, float y)
    {
        // Must come first, because Record, and through it the bar's height, reads configId.
        configId = _configId;
        maxHp = hp = nMaxHp;
        var row = Record ?? throw new InvalidDataException($" mon configId:{_configId} not found");
        setModelId(row.ModelId, true);
        setLayer(SceneObject);
        Scale = row.Scale;
        hpBar = new FloatingHpBar(game, (int)HpBarColorType(), GetBodyHeight() + HpBarAddHeight());
        HpBarFill = 1;
        SetPosition(x, y);
    }

    protected abstract void EnterDeath();

    protected abstract void RequestPush();

    protected abstract void RequestHurt();

    /// <summary>
    /// Without a bar, as before Init or after OnDestroy, the fill becomes 0.
    /// </summary>
    private void UpdateHpBarInfo() => HpBarFill = hpBar?.Show(hp, maxHp) ?? 0;

    private void UpdateHpBarPos() => hpBar?.Follow(TF.Position);
}
