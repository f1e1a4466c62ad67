/*
 * Turns the player into a monster's shape and back. SetChangeModelId starts it; LoadChangeModel
 * takes a plain model from the cache or, for a weapon or wings, lets a ChangePlayer build it, and
 * both ways lead to ShowChangeModel, which moves the own model to roleModel and installs the shape
 * as model. bChangeModelIng holds from the request until the shape comes, bChangeModel from then
 * until PutOwnModelBack swaps the models again. Rebuilds put off in between are made up for in
 * RestChangeModel.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Players;

// A transformation shows the player with a monster's model, while its own model waits, hidden.
public partial class Player
{
    /// <summary>The monster whose shape the player has; 0 for none.</summary>
    public ushort nChangeMonId;

    public ushort nChangeModelId;
    public ushort nChangeDivineWeaponId;

    /// <summary>The model of the transformation is loading.</summary>
    public bool bChangeModelIng;

    /// <summary>The model of the transformation is shown.</summary>
    public bool bChangeModel;

    // Game times, kept for the local player.
    public float nChangeModelIngTick;
    public float nChangeShowCD;
    public float nChangeShowWaitCD;

    private int modelChangeId = NoModel;
    private bool bUpDateModelOnReset;
    private Dictionary<string, SkillEffectData>? m_Roleffects;

    /// <summary>Dresses the monster's model when the transformation has a weapon or wings.</summary>
    private ChangePlayer? changePlayer;

    /// <summary>The player's own model during a transformation.</summary>
    public SceneObject? roleModel { get; private set; }

    private MonsterInfo? ChangeMonster => nChangeMonId == 0 ? null : DataManager.monsterDataProvider.GetMonsterInfo(nChangeMonId);

    public bool IsChangeRoleStateIng() => bChangeModel || bChangeModelIng;

    /// <param name="id">The monster; 0 ends the transformation.</param>
    public override void SetChangeModelId(ushort id, ushort nWeapon, ushort nWings, uint nShowCD, uint nWaitCD, bool bUpdate)
    {
        if (id == nChangeMonId)
            return;

        nChangeMonId = id;
        if (id == 0)
        {
            (nChangeModelId, nChangeShowCD) = (0, 0f);
            RestChangeModel();
        }
        else if (ChangeMonster is { } monster && modelChangeId != (nChangeModelId = (ushort)monster.ModelId))
        {
            // Two monsters with the same ModelId do not get here, so the shape stays when one
            // follows the other. For a different model the old transformation is undone first, so
            // that the own model is back in place before the next shape puts it aside.
            if (IsChangeRoleStateIng())
                PutOwnModelBack();
            (modelChangeId, bChangeModelIng, nChangeModelIngTick) = (nChangeModelId, true, Time.Now);
            LoadChangeModel(nChangeModelId, nWeapon, CheckSetWingsId(nWings) ? nWings : (ushort)0);
        }
    }

    public override void SetDivineWeaponId(ushort id, bool bUpdate) => nChangeDivineWeaponId = id;

    /// <summary>
    /// Scale counts thousandths: 1500 gives 1.5, while 0 or no monster gives 1.
    /// </summary>
    public override float GetModelScale() => ChangeMonster is { Scale: not 0 } monster ? monster.Scale / 1000f : 1f;

    /// <summary>
    /// The monster's height counts as soon as its model is asked for, not when it appears.
    /// Otherwise the dress decides, or the base model when body is 0.
    /// </summary>
    public override float GetOriBodyHeight() => (nChangeModelId == 0 ? null : ChangeMonster?.Height)
        ?? DataManager.actorModelDataProvider.GetActorModelInfo(body == 0 ? (uint)modelId : body)?.BodyHeight
        ?? DefaultHeight;

    public virtual CommonModelType getModelChangeType() => CommonModelType.Monster;

    public virtual void onChangeModelLoaded(SceneObject model, int modelId) => ShowChangeModel(model, modelId);

    public virtual void onChangePlayerLoaded(SceneObject model, int modelId) => ShowChangeModel(model, modelId);

    /// <summary>The player has its own shape again.</summary>
    public virtual void OnRestChangeModel()
    {
    }

    private void LoadChangeModel(ushort id, ushort changeWeapon, ushort changeWings)
    {
        if (changeWeapon == 0 && changeWings == 0)
        {
            ActorMgr.LoadCommonModel(getModelChangeType(), id, instance =>
            {
                // A shape that comes after the transformation has ended or moved on to another
                // model is refused.
                bool isWanted = instance is not null && !IsDestroyed() && bChangeModelIng && modelChangeId == id;
                if (isWanted)
                    onChangeModelLoaded(instance!, id);
                return isWanted;
            });
            return;
        }

        // A late answer needs no check of its own on this path: ending the transformation destroys
        // the ChangePlayer, which first forgets its owner.
        changePlayer = new();
        changePlayer.Init(ActorType.eChangePlayer, globalId, 0, 0);
        changePlayer.SetChangeOwner(this);
        changePlayer.SetBodyAndWeapon(0, changeWeapon, 0, changeWings, 0, false);
        changePlayer.setModelId(id, true);
    }

    private void ShowChangeModel(SceneObject shape, int id)
    {
        if (mountId > 0)
            SetMountId(0);
        // Must run before bChangeModel is set, which it reads to tell a first shape from a second.
        // It also takes the own model out of model, where destroyModel would find it.
        ChangeModelData();
        (bChangeModel, bChangeModelIng) = (true, false);
        onModelLoaded(shape, id);
        RefreshHeadTitleOffsetPos(GetBodyHeight());
    }

    /// <summary>Puts the own model aside. A second model of the same transformation just takes the place of the first.</summary>
    private void ChangeModelData()
    {
        clearMaterial();
        if (!bChangeModel)
        {
            (roleModel, m_Roleffects) = (model, m_effects);
            m_effects = DataManager.effectDataProvider.GetSkillEffects((ushort)modelChangeId);
            ShowOwnShape(false);
        }

        (model, m_ActorAnimation) = (null, null);
    }

    private void ShowOwnShape(bool show)
    {
        roleModel?.SetActive(show);
        flyBackModel?.SetActive(show);
        foreach (var part in ExtendParts)
            part.SetModelVisible(show);
    }

    private void RestChangeModel()
    {
        bool wasShown = bChangeModel;
        PutOwnModelBack();
        // Both flags are clear by now, so updateShow really rebuilds and resets
        // bUpDateModelOnReset.
        if (bUpDateModelOnReset)
            updateShow();
        if (wasShown)
            OnRestChangeModel();
    }

    /// <summary>Also ends a transformation whose model has not come, which has nothing to put back.</summary>
    private void PutOwnModelBack()
    {
        var (wasShown, shownId) = (bChangeModel, (ushort)modelChangeId);
        (bChangeModel, bChangeModelIng, modelChangeId) = (false, false, 0);
        if (wasShown)
        {
            clearMaterial();
            // Only a shape loaded straight from the cache is returned here; one that a
            // ChangePlayer built is left to destroyChange.
            if (changePlayer is null)
                ActorMgr.ReleaseCommonModel(getModelChangeType(), shownId, model);
        }

        changePlayer?.destroyChange();
        changePlayer = null;
        if (!wasShown)
            return;

        (model, m_effects) = (roleModel, m_Roleffects);
        (m_ActorAnimation, modelShadow) = (model?.GetComponent<ClipPlayer>(), model?.Transform.Find("shadow")?.SceneObject);
        // roleModel is emptied only after this, because the own model is shown through it.
        ShowOwnShape(true);
        roleModel = null;
        if (model is not null)
            setMaterial(model);
        // Accessories look for their bone in model, so the own model must be back first.
        updateActorModuleTransform();
        RefreshHeadTitleOffsetPos(GetBodyHeight());
        RefreshAction();
    }
}
