/*
 * Common ground of the heroes: body, weapon, the buttons and title above the head, taking a bed
 * and dying. A subclass constructor calls Init to give the hero its model and place, and its
 * Update then does the walking. OccupyRoom ties hero and room to each other once, and Hurt leads
 * to Death, which subclasses extend and which tells the boss's skills of the kill. Clips that the
 * body lacks are loaded on demand and dropped when replaced or when the hero is destroyed.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>What the scripts are told of a hero.</summary>
public enum HeroState
{
    Unnoticed,
    Hunted,
    Dead,
}

/// <summary>The player or a robot: it walks until it lies down in a room, and dies of one blow.</summary>
public abstract class ZombieGameActor : ZombieBody
{
    public const long maxHp = 1;

    protected readonly float nPlayerSpeed;

    private const float BedHeight = 0.7f;

    private readonly HeroWeapons _weapons;
    private readonly ButtonGroup btnGroup;
    private AnimationClip[] dynamicActionAnima = [];
    private UIEffectInstance? titleEffect;

    protected ZombieGameActor(ZombieGameController game, int index, ushort weaponId, float speed, float size) : base(game)
    {
        (robotIndex, nPlayerSpeed, this.size) = (index, speed, size);
        _weapons = new HeroWeapons(this) { weaponId = weaponId };
        // Needed before Init runs, because the title effect is attached to this group's root.
        btnGroup = new ButtonGroup(game);
    }

    public long hp { get; private set; } = maxHp;

    public bool bAlive => hp > 0;

    /// <summary>0 for the player.</summary>
    public int robotIndex { get; }

    /// <summary>
    /// 0 stands for no room, so rooms have to be numbered from 1.
    /// </summary>
    public int roomId { get; private set; }

    public bool CheckHasRoom() => roomId != 0;

    public override CommonModelType getModelType() => CommonModelType.eActorModel;

    public abstract void Update(long now);

    public void LateUpdate() => btnGroup.Follow(this);

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        // The weapon is set again for the newly loaded model, using the id already chosen.
        _weapons.SetWeaponId(_weapons.weaponId);
        TF.Rotation = Quaternion.Identity;
    }

    public void Hurt(long damage)
    {
        // A dead hero takes no further damage, so the report and Death happen once.
        if (!bAlive)
            return;
        hp = Math.Max(hp - damage, 0);
        PanelFloatTip.Show(FloatTipType.eNum, TF.Position, -TF.Forward, damage, NumTextType.eRed);
        if (bAlive)
            return;
        game.Report(ZombieGameCallBackType.eSynPlayerState, (int)HeroState.Dead, robotIndex);
        // A hero who dies in bed keeps the lying pose.
        if (!CheckHasRoom())
            SetAction(ActionType.Die);
        Death();
    }

    public void OccupyRoom(ZombieGameRoom room)
    {
        // Neither side can change a bond already made: a hero with a room or a room with an owner
        // leaves everything as it was.
        if (CheckHasRoom() || room.occupied)
            return;
        room.Occupy(robotIndex);
        roomId = room.roomIndex;
        // If the clip is missing this only starts loading it, and the load's callback plays it on
        // arrival; if it is there, the Loop call below plays it.
        SetPreLoadAction(ActionType.RideBed, GetActionName(ActionType.RideBed, 0), 0, 0, true, false, 0);
        Loop(ActionType.RideBed);
        TF.Position = room.GetBedPos().WithY(BedHeight);
        model?.Transform.LocalRotation = room.GetBedRotation();
        HideTitleEffect();
    }

    /// <summary>Fetches a clip that the body lacks and then plays it; false when there is no need.</summary>
    public override bool SetPreLoadAction(
        ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame, float beginTimePos)
    {
        if (HasAction(actionName) || DataManager.actorModelDataProvider.GetActorModelInfo(configId) is not { } body)
            return false;
        resHelper.AsyncLoadAnima($"Props/Art/Character/Role/Animation/{body.sSpeAssetBundleName}/xiao_you_xi", null, loaded =>
        {
            // Time has passed since the request: the hero may be gone, or another load may have
            // brought the clip already.
            if (IsDestroyed() || m_ActorAnimation == null || HasAction(actionName) || loaded == null)
                return false;
            // Must precede the assignment, since the old clips are found through the array that is
            // about to be replaced.
            ClearOldRefDynamicAnima();
            dynamicActionAnima = [.. loaded.OfType<AnimationClip>()];
            foreach (var clip in dynamicActionAnima)
                m_ActorAnimation.AddClip(clip);
            SetAction(type, actionName, loopAnimation: true);
            return true;
        });
        // True means that loading has begun, not that the clip can be played yet.
        return true;
    }

    public override void OnDestroy()
    {
        _weapons.Release();
        btnGroup.Release();
        ClearOldRefDynamicAnima();
        titleEffect?.Destroy();
        titleEffect = null;
        base.OnDestroy();
    }

    protected virtual void Death() => game.GetBoss()?.FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eKillPlayer);

    protected void Init(int monsterId, float x, float y, uint titleId)
    {
        configId = (ushort)monsterId;
        var record = RequireRecord();
        setModelId(record.ModelId, true);
        setLayer(SceneObject);
        Scale = record.Scale;
        SetPosition(x, y);
        if (titleId != 0)
            SetTitleEffect(titleId);
    }

    /// <summary>
    /// The effect is only moved out of view; it lives on until OnDestroy.
    /// </summary>
    protected void HideTitleEffect() => titleEffect?.GetRectTransform()?.AnchoredPosition = Util.rectInvalidPos;

    private void SetTitleEffect(uint id) => titleEffect = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect)
        .PlayEffect(id, btnGroup.Root.Transform, finish: effect =>
        {
            effect.SetUIParent(btnGroup.Root.Transform);
            effect.GetTransform()?.SceneObject.SetLayerRecursively(game.layer);
        });

    private void ClearOldRefDynamicAnima()
    {
        foreach (var clip in dynamicActionAnima)
            m_ActorAnimation?.RemoveClip(clip.Name);
    }
}
