using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Tips;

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
    /// <summary>Every hero has this much, so that one blow of the boss kills.</summary>
    public const long maxHp = 1;

    protected readonly float nPlayerSpeed;

    private const float BedHeight = 0.7f;

    private readonly HeroWeapons _weapons;

    /// <summary>Clips that the model was given while the game runs, by the action they were fetched for.</summary>
    private readonly Dictionary<ActionType, AnimationClip[]> dynamicActionAnima = [];
    private FloatingHpBar? hpBar;
    private ButtonGroup? btnGroup;
    private Vector3 btnGroupOffset;
    private UIEffectInstance? titleEffect;

    protected ZombieGameActor(ZombieGameController game, int index, ushort weaponId, float speed, float size) : base(game)
    {
        (robotIndex, nPlayerSpeed, this.size) = (index, speed, size);
        _weapons = new HeroWeapons(this) { weaponId = weaponId };
    }

    public long hp { get; private set; } = maxHp;

    public bool bAlive => hp > 0;

    /// <summary>0 for the player.</summary>
    public int robotIndex { get; }

    public int roomId { get; private set; }

    /// <summary>The UI effect over the hero, 0 for none.</summary>
    public uint nTitleId { get; private set; }

    /// <summary>What carries the title; null before the hero takes a button group.</summary>
    public Transform? btnGroupT => btnGroup?.Root.Transform;

    public bool CheckHasRoom() => roomId != 0;

    public bool CheckAlive() => bAlive;

    public override CommonModelType getModelType() => CommonModelType.eActorModel;

    /// <summary>As the model is drawn, at the game's hero size.</summary>
    public override float GetBodyHeight() => base.GetBodyHeight() * GetModelScale();

    /// <summary>Heroes carry no HP bar: one blow kills them.</summary>
    public virtual bool CheckShowHp() => false;

    public virtual int HpBarColorType() => 2;

    /// <param name="now">The game's time in milliseconds.</param>
    public virtual void Update(long now)
    {
    }

    /// <summary>Keeps the hero's widgets over it.</summary>
    public virtual void LateUpdate()
    {
        hpBar?.Follow(TF.Position);
        if (btnGroup != null)
            game.PlaceOver(btnGroup.Root, TF.Position + btnGroupOffset);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        _weapons.SetWeaponId(_weapons.weaponId);
        TF.Rotation = Quaternion.Identity;
    }

    /// <summary>Stands in the way, but is not clicked.</summary>
    public override BoxCollider? CreateBoxColldier()
    {
        var box = base.CreateBoxColldier();
        box?.IsTrigger = false;
        return box;
    }

    /// <summary>A hero that is already dead takes no more blows, so the scripts hear of its death once.</summary>
    public virtual void Hurt(long damage)
    {
        if (!bAlive)
            return;
        hp = Math.Max(hp - damage, 0);
        PanelFloatTip.Show(FloatTipType.eNum, TF.Position, -TF.Forward, damage, NumTextType.eRed);
        UpdateHpBarInfo();
        if (bAlive)
            return;
        game.Report(ZombieGameCallBackType.eSynPlayerState, (int)HeroState.Dead, robotIndex);
        if (!CheckHasRoom())
            SetAction(ActionType.Die);
        Death();
    }

    public void OccupyRoom(ZombieGameRoom room)
    {
        if (CheckHasRoom() || room.occupied)
            return;
        room.Occupy(robotIndex);
        roomId = room.roomIndex;
        SetPreLoadAction(ActionType.RideBed, GetActionName(ActionType.RideBed, 0), 0, 0, true, false, 0);
        Loop(ActionType.RideBed);
        TF.Position = room.GetBedPos().WithY(BedHeight);
        model?.Transform.LocalRotation = room.GetBedRotation();
        ShowTitleEffect(false);
    }

    /// <summary>Fetches a clip that the body lacks and then plays it; false when there is no need.</summary>
    public override bool SetPreLoadAction(
        ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame, float beginTimePos)
    {
        if (HasAction(actionName) || DataManager.actorModelDataProvider.GetActorModelInfo(configId) is not { } body)
            return false;
        resHelper.AsyncLoadAnima($"Props/Art/Character/Role/Animation/{body.sSpeAssetBundleName}/xiao_you_xi", null, loaded =>
        {
            if (IsDestroyed() || m_ActorAnimation == null || HasAction(actionName) || loaded == null)
                return false;

            // The clips are kept under Idle whatever they were fetched for, as the bundle holds the bed's whole set.
            AddDynamicAnima(ActionType.Idle, [.. loaded.OfType<AnimationClip>()]);
            SetAction(type, actionName, loopAnimation: true);
            return true;
        });
        return true;
    }

    public void AddDynamicAnima(ActionType type, AnimationClip[] clips)
    {
        RemoveDynamicAnima(type);
        foreach (var clip in clips)
            m_ActorAnimation?.AddClip(clip);
        dynamicActionAnima[type] = clips;
    }

    public void RemoveDynamicAnima(ActionType type)
    {
        if (!dynamicActionAnima.Remove(type, out var clips))
            return;
        foreach (var clip in clips)
            m_ActorAnimation?.RemoveClip(clip.Name);
    }

    /// <summary>Takes the fetched clips off a model that goes back to the shared cache; what was fetched stays known.</summary>
    public void ClearOldRefDynamicAnima()
    {
        foreach (var clips in dynamicActionAnima.Values)
        {
            foreach (var clip in clips)
                m_ActorAnimation?.RemoveClip(clip.Name);
        }
    }

    public virtual void InitBtnGroup() => btnGroup ??= new ButtonGroup(game);

    /// <summary>Puts the button group, and the title on it, a little above the head.</summary>
    public void RefreshBtnGroupOffset()
    {
        if (btnGroup != null)
            btnGroupOffset = Vector3.Up * (GetModelScale() * GetBodyHeight()) + Vector3.Up;
    }

    public void InitHpBar()
    {
        if (CheckShowHp())
            hpBar ??= new FloatingHpBar(game, HpBarColorType(), GetBodyHeight());
    }

    public void UpdateHpBarInfo() => hpBar?.Show(hp, maxHp);

    public void SetTitleEffect(uint id)
    {
        if (id == 0 || id == nTitleId)
            return;
        InitBtnGroup();
        RemoveTitleUIEffect();
        nTitleId = id;
        RefreshBtnGroupOffset();
        var parent = btnGroupT;
        titleEffect = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect).PlayEffect(id, parent,
            finish: effect =>
            {
                effect.SetUIParent(parent);
                effect.GetTransform()?.SceneObject.SetLayerRecursively(game.GetLayer());
            });
    }

    /// <summary>Hides the title by parking it, so that showing it again needs no reload.</summary>
    public void ShowTitleEffect(bool visible) =>
        titleEffect?.GetRectTransform()?.AnchoredPosition = visible ? Vector2.Zero : Util.rectInvalidPos;

    public void RemoveTitleUIEffect()
    {
        nTitleId = 0;
        titleEffect?.Destroy();
        titleEffect = null;
    }

    /// <summary>The job is the thousands of a job-level id, and its level the rest.</summary>
    public static void GetJobTypeAndLevel(uint jobLevelId, out uint job, out uint level) =>
        (job, level) = (jobLevelId / ZombieTables.Digits, jobLevelId % ZombieTables.Digits);

    public override void OnDestroy()
    {
        hpBar?.Release();
        btnGroup?.Release();
        _weapons.Release();
        ClearOldRefDynamicAnima();
        RemoveTitleUIEffect();
        base.OnDestroy();
        (hpBar, btnGroup) = (null, null);
    }

    /// <summary>The boss grows stronger for a kill; the player's title goes.</summary>
    protected virtual void Death()
    {
        game.GetBoss()?.FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum.eKillPlayer);
        ShowTitleEffect(false);
    }

    /// <summary>Wears the monster's model and scale, at a spot on the ground.</summary>
    protected void Init(ushort monsterId, float x, float y)
    {
        configId = monsterId;
        var record = RequireRecord();
        setModelId(record.ModelId, true);
        setLayer(SceneObject);
        Scale = record.Scale;
        SetPosition(x, y);
        InitHpBar();
        InitBtnGroup();
    }
}
