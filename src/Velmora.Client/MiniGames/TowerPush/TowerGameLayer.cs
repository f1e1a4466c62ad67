/*
 * Keeps one layer's model, height, units, lasting effects and flag in step with its index and
 * camp. Init sets these up and may run again on the same object; after that the index changes
 * through UpdateLayerPos at once or through GlideTo over time, and the camp through
 * ChangeCampType. Power titles and the flag are placed by converted positions, so they have to be
 * updated after a move. Clear gives back the flag and ends the units and lasting effects, and
 * OnDestroy runs it before the base class's part.
 */
using Velmora.Client.Actors;
using Velmora.Client.Fx.Effects;
using static TowerGame.TowerGameActorCampType;

namespace TowerGame;

/// <summary>A storey of a tower and the units on it. The bottom one carries the tower's conquest flag.</summary>
public sealed class TowerGameLayer(TowerGameController game) : TowerGamePiece(game)
{
    /// <summary>
    /// Used as a scale: no width or height is left, only depth.
    /// </summary>
    private static readonly Vector3 Shrunk = Vector3.Forward;

    /// <summary>
    /// In the order of meeting: AddUnit appends, and the first entry is the next opponent.
    /// </summary>
    public readonly List<TowerGameActor> units = [];
    public bool isTop;

    /// <summary>
    /// This effect and the fog are played as lasting ones, so they run until this class ends them.
    /// </summary>
    private EffectInstance? towerLayerMoQiEfx;
    private EffectInstance? towerLayerFogEfx;
    private SceneObject? flagGo;
    private SceneObject? passFlag;
    private SceneObject? noPassFlag;
    private UIRect? flagRt;

    private bool IsBottom => layerIndex == 0;

    /// <summary>It may be called again, to use the layer in another tower.</summary>
    public void Init(int towerIndex, int layerIndex, TowerGameActorCampType camp, Transform parent, bool isTop)
    {
        (this.towerIndex, this.layerIndex, campType, this.isTop) = (towerIndex, layerIndex, camp, isTop);
        // The model depends on the camp, the index and isTop, so those are set first.
        setModelId(GetTowerLayerModelId(), bUpdate: true);
        HangUnder(parent, angle: 180f);
        // The height is local to the parent, and the flag below is placed from the resulting
        // position, so this stands between the two.
        UpdateLayerPos(layerIndex);
        CheckShowMoQi();
        InitCleanUpFlag();
    }

    public override float GetOriBodyHeight() => 0f;

    public override CommonModelType getModelType() => CommonModelType.Other;

    public override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    public void Clear()
    {
        ClearTowerLayerFogEfx();
        ClearTowerLayerMoQiEfx();
        units.ForEach(unit => unit.OnDestroy());
        units.Clear();
        ReturnFlag();
    }

    public ushort GetTowerLayerModelId() =>
        (ushort)Game.Tables.Id(
            $"n{(campType == eEnemy ? "Enemy" : "Own")}Tower{(IsBottom ? "Bottom" : isTop ? "Top" : "Layer")}ModelId");

    public float GetLayerHeight() =>
        IsBottom ? Tuning.nTowerBottomHeight : isTop ? Tuning.nTowerTopHeight : Tuning.nTowerLayerHeight;

    public Vector3 GetCenterOffset() => Vector3.Up * (GetLayerHeight() / 2f);

    public void SetPos(Vector3 position) => TF.Position = position;

    public void AddUnit(TowerGameUnit unit)
    {
        var actor = new TowerGameActor(Game);
        actor.Init(TF, unit.power, unit.campType, unit.modelId, unit.angle, unit.xOffset, unit);
        units.Add(actor);
    }

    public int GetUnitCount() => units.Count;

    public TowerGameActor? GetFirstActor() => units.FirstOrDefault();

    /// <summary>The unit is the caller's to destroy.</summary>
    public void RemoveFirstUnit() => units.RemoveAt(0);

    /// <summary>
    /// Zero stands for an empty layer here and in GetFirstUnitHeadPos.
    /// </summary>
    public Vector3 GetFirstUnitPos() => GetFirstActor()?.GetPos() ?? Vector3.Zero;

    public Vector3 GetFirstUnitHeadPos() => GetFirstActor()?.GetModelHeadPos() ?? Vector3.Zero;

    public void UpdateUnitPowerTitlePos() => units.ForEach(static unit => unit.UpdatePowerTitlePos());

    public void TowerLeftMoveUpdate() => UpdateUnitPowerTitlePos();

    public void ChangeCampType(TowerGameActorCampType camp)
    {
        // Set first, since both the model and the flag are chosen by it.
        campType = camp;
        setModelId(GetTowerLayerModelId(), bUpdate: true);
        ClearTowerLayerMoQiEfx();
        UpdateCleanUpFlag();
    }

    /// <summary>Shrinks the layer away, and then destroys it.</summary>
    public void Hide() => TF.TweenScale(Shrunk, Tuning.nTowerLayerHideTime).OnComplete(OnDestroy);

    public void Show()
    {
        // Set before the tween, which grows the layer from its current scale.
        TF.LocalScale = Shrunk;
        TF.TweenScale(Vector3.One, Tuning.nTowerLayerHideTime);
    }

    public void LayerDown(int index) => GlideTo(index);

    public void LayerUp(int index) => GlideTo(index);

    public void UpdateLayerPos(int index)
    {
        layerIndex = index;
        SetHeight(HeightOf(index));
    }

    public void ShowTowerLayerFogEfx(bool canAttack)
    {
        ClearTowerLayerFogEfx();
        // The lifting of the fog plays once and is not kept; the standing fog is stored so that it
        // can be ended later.
        if (canAttack)
            PlayEffect(Tuning.nFogHideEfxId, offset: GetCenterOffset());
        else
            towerLayerFogEfx = PlayLasting(Tuning.nFogShowEfxId);
    }

    public void ClearTowerLayerFogEfx() => End(ref towerLayerFogEfx);

    public void ClearTowerLayerMoQiEfx() => End(ref towerLayerMoQiEfx);

    /// <summary>The highlight is the caller's to destroy.</summary>
    public EffectInstance? ShowSelectEfx() => PlayLasting(Tuning.nTowerLayerSelectEfxId);

    public void ShowCleanUpEfx() => PlayEffect(Tuning.nCleanUpEfxId, offset: Vector3.Up * Tuning.nCleanUPEfxOffsetY);

    public void UpdateCleanUpFlagPos() =>
        flagRt?.Transform.Position = Game.WordPos2UIPos(GetPos() + Vector3.Up * Tuning.nCleanUpFlagY);

    private EffectInstance? PlayLasting(uint effect) => PlayEffect(effect, isUnmanaged: true, GetCenterOffset());

    /// <summary>
    /// With a bottom of 4 and layers of 3, index 1 stands at 4 and index 3 at 4 + 2 * 3 = 10. The
    /// top's own height plays no part, as no layer stands on it.
    /// </summary>
    private float HeightOf(int index) => index == 0 ? 0f : Tuning.nTowerBottomHeight + (index - 1) * Tuning.nTowerLayerHeight;

    private void SetHeight(float y)
    {
        TF.LocalPosition = Vector3.Up * y;
        // The titles do not move with the layer by themselves, so each step of a glide places them
        // again.
        UpdateUnitPowerTitlePos();
    }

    // It aims at the place of its index, so that a second move begun during the first still ends there.
    private void GlideTo(int index)
    {
        // Takes effect at once, before the glide ends, so code that runs meanwhile already sees
        // the new index.
        layerIndex = index;
        Tween.To(TF.LocalPosition.Y, HeightOf(index), Tuning.nTowerLayerHideTime, SetHeight).SetTarget(SceneObject);
    }

    private void CheckShowMoQi()
    {
        ClearTowerLayerMoQiEfx();
        // Only enemy layers above the bottom carry this effect, with a variant for the top.
        if (campType == eEnemy && !IsBottom)
            towerLayerMoQiEfx = PlayLasting(isTop ? Tuning.nTowerTopMoEfxId : Tuning.nTowerLayerMoEfxId);
    }

    private void InitCleanUpFlag()
    {
        // A reused layer gives its old flag back first, or that flag would stay out of the pool.
        ReturnFlag();
        // Only the bottom layer takes a flag; for the others the fields below become null and both
        // updates do nothing.
        flagGo = IsBottom ? Game.GetTowerCleanUpFlag() : null;
        passFlag = flagGo?.Transform.Require("Pass").SceneObject;
        noPassFlag = flagGo?.Transform.Require("NoPass").SceneObject;
        flagRt = flagGo?.RequireComponent<UIRect>();
        UpdateCleanUpFlag();
        UpdateCleanUpFlagPos();
    }

    private void UpdateCleanUpFlag()
    {
        noPassFlag?.SetActive(campType == eEnemy);
        passFlag?.SetActive(campType != eEnemy);
    }

    private void ReturnFlag()
    {
        // The fields are emptied afterwards, so a second call, as when Clear is followed by
        // OnDestroy, does not return the flag twice.
        if (flagGo is not null)
            Game.TowerCleanUpFlagGoBack(flagGo);
        (flagGo, passFlag, noPassFlag, flagRt) = (null, null, null, null);
    }
}
