/*
 * Dresses the player: keeps the show ids of body, weapon, back and wings and has one model built
 * from them. The setters go through MayShow, which applies what the viewer has chosen to hide, and
 * SetPart, which stores the id and may call updateShow. From there setModelId asks ActorMgr for
 * the model, and TakeDressedModel either installs the answer through onModelLoaded or gives its
 * parts back to the cache. During a transformation updateShow only sets bUpDateModelOnReset, which
 * RestChangeModel reads at the end.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    // Show ids; 0 is the model's default, or none.
    public ushort body;
    public ushort weapon;
    public ushort back;
    public ushort wingsId;

    /// <summary>The parts of the dressed model, the body first, and the records under which they go back to the cache.</summary>
    private (SceneObject[] showObj, ActorShowData[] dataInfo)? _parts;

    // What a script has switched off; 0 while the part is on.
    private ushort wingidCache;
    private ushort fabaoidCache;

    /// <summary>True for the kinds that show every part, whatever the viewer has chosen to hide.</summary>
    protected virtual bool ShowsEveryPart => false;

    /// <summary>
    /// Whether the mount, too, shows whatever the viewer hides; it does for every kind that shows every part, unless it says
    /// otherwise.
    /// </summary>
    protected virtual bool ShowsEveryMount => ShowsEveryPart;

    public virtual bool CheckSetBodyId(ushort body, bool updateShow) => MayShow(body, ActorMgr.hideDress);

    public virtual bool CheckSetWeaponId(ushort weapon) => MayShow(weapon, ActorMgr.hide_weapon);

    public virtual bool CheckSetWingsId(ushort wingsId) => MayShow(wingsId, ActorMgr.hide_wing);

    public virtual bool CheckSetJianQiId(ushort jianqi) => MayShow(jianqi, ActorMgr.hide_jianqi);

    public virtual bool CheckSetBackId(ushort back) => MayShow(back, ActorMgr.hide_back);

    public virtual bool CheckSetFootPrintId(ushort footprintId) => MayShow(footprintId, ActorMgr.hide_footprint);

    public virtual bool CheckSetAnQiId(ushort hiddenWeaponId) => MayShow(hiddenWeaponId, ActorMgr.hide_anqi);

    public virtual bool CheckSetDressFootPrintId(uint dressfootprintId) =>
        MayShow(dressfootprintId, ActorMgr.hide_dressfootprint);

    public virtual bool CheckSetMountId(int nMountId) => MayShow(nMountId, ActorMgr.hide_throne, ShowsEveryMount);

    public ushort GetBodyId() => body;

    public ushort GetWeaponId() => weapon;

    public ushort GetBackId() => back;

    public ushort GetWingsId() => wingsId;

    public void SetBodyId(ushort id, bool updateShow) => SetPart(ref body, id, CheckSetBodyId(id, false), updateShow);

    public void SetWeaponId(ushort id, bool updateShow) => SetPart(ref weapon, id, CheckSetWeaponId(id), updateShow);

    public void SetBackId(ushort id, bool updateShow) => SetPart(ref back, id, CheckSetBackId(id), updateShow);

    public void SetWingsId(ushort id, bool updateShow) => SetPart(ref wingsId, id, CheckSetWingsId(id), updateShow);

    public void SetBodyAndWeapon(ushort body, ushort weapon, ushort back, ushort wingsId, ushort jianqiId, bool updateShow)
    {
        if ((body, weapon, back, wingsId, jianqiId) == (this.body, this.weapon, this.back, this.wingsId, this.jianqiId))
            return;

        // The ids are stored without a rebuild, so that several changes cost one rebuild at the
        // end.
        SetBodyId(body, false);
        SetWeaponId(weapon, false);
        SetBackId(back, false);
        SetWingsId(wingsId, false);
        SetJianQiId(jianqiId, false);
        if (updateShow)
            this.updateShow();
    }

    public void SetFlybackId(ushort id, bool updateShow)
    {
        if (updateShow)
            SetFlyBackId(id);
    }

    public void UpdateFlyBackInfo(ushort id) => SetFlyBackId(id);

    public void ChangeWingsShowState() => SetWingsId(Toggle(ref wingidCache, wingsId), true);

    public void ChangeFaBaoShowState() => SetFlyBackId(Toggle(ref fabaoidCache, flybackId));

    /// <summary>Rebuilds the dressed model, or, during a transformation, has it rebuilt when that ends.</summary>
    public void updateShow()
    {
        bUpDateModelOnReset = IsChangeRoleStateIng();
        // The id has not changed, so the rebuild must be forced, or setModelId would return at
        // once.
        if (!bUpDateModelOnReset)
            setModelId((ushort)modelId, true);
    }

    /// <summary>
    /// A hidden player's model is built when it is shown. The bare body stands in while a first dressed one loads.
    /// </summary>
    public override void setModelId(ushort id, bool bUpdate)
    {
        if (id == modelId && !bUpdate)
            return;

        modelId = id;
        if (!bInitVisible)
        {
            nDirtyModelId = id;
            return;
        }

        // The look as it was asked for. Ids may change while the load runs, and Offer takes the
        // answer only if model and look are still the same.
        var look = (body, weapon, back, wingsId);
        ActorMgr.LoadPlayerModel(
            id, body, weapon, back, wingsId, (root, parts, records, _) => Offer(root, parts, records, isWanted: true));
        // With only a weapon chosen, say, the plain body appears until the armed model comes. On
        // arrival it is refused if a body id is set or a model is already there, so it cannot
        // replace a dressed one that came first.
        if (model is null && look != default)
            ActorMgr.LoadPlayerModel(
                id, 0, 0, 0, 0, (root, parts, records, _) => Offer(root, parts, records, body == 0 && model is null));

        bool Offer(SceneObject root, SceneObject[] parts, ActorShowData[] records, bool isWanted) =>
            TakeDressedModel(root, parts, records, isWanted && modelId == id && look == (body, weapon, back, wingsId));
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        CheckShowEffect();
        TakeRodOffModel();
        if (PlayerState.HasFish(playerState))
            DiaoYu(stateValue);
        // The shape of a transformation stops here: the special action's prop and the wing
        // animations are set up for the own model only.
        if (bChangeModel)
            return;

        oActorPart?.ResetParent();
        FindWingAnimations(new_model);
    }

    public override void destroyModel()
    {
        if (model is null)
            return;

        clearMaterial();
        TakeRodOffModel();
        ClearOldRefDynamicAnima();
        // The parts return to the shared cache only after material, rod and clips have been dealt
        // with, while model is still set.
        if (_parts is var (showObj, dataInfo))
            destroyObjects(showObj, dataInfo);
        (_parts, m_ActorAnimation, model, modelShadow) = (null, null, null, null);
    }

    /// <summary>Gives the id to show next, and keeps the one that is switched off.</summary>
    private static ushort Toggle(ref ushort cache, ushort shown)
    {
        // With 5 shown and an empty cache, 5 goes into the cache and 0 is returned; the next call
        // returns 5 and empties the cache.
        ushort next = cache;
        cache = next == 0 ? shown : (ushort)0;
        return next;
    }

    private static void destroyObjects(SceneObject[] parts, ActorShowData[] records)
    {
        // Parts and records are paired by position, so both arrays must keep the order in which
        // they came.
        foreach (var (part, record) in parts.Zip(records))
            ActorMgr.ReleaseCommonModel(record.AssetBundle, record.Mesh, part);
    }

    private bool MayShow(long id, bool isHidden) => MayShow(id, isHidden, ShowsEveryPart);

    /// <summary>
    /// Id 0 passes whatever is hidden, so a part can still be taken off. Id 7 with its own hide
    /// flag set is refused unless the kind shows everything.
    /// </summary>
    private static bool MayShow(long id, bool isHidden, bool showsAnyway) =>
        id <= 0 || showsAnyway || !(ActorMgr.hide_all || isHidden);

    private void SetPart(ref ushort part, ushort id, bool isAllowed, bool rebuild)
    {
        // A refused id leaves the former one in place.
        if (!isAllowed)
            return;

        part = id;
        if (rebuild)
            updateShow();
    }

    private bool TakeDressedModel(SceneObject root, SceneObject[] parts, ActorShowData[] records, bool isCurrent)
    {
        if (!isCurrent || IsDestroyed() || IsChangeRoleStateIng())
        {
            destroyObjects(parts, records);
            // If a transformation got in the way, the look is rebuilt once it ends.
            bUpDateModelOnReset = IsChangeRoleStateIng();
            return false;
        }

        // During this call _parts still names the pieces of the model before; were it set earlier,
        // a destroyModel from within would release the new ones.
        onModelLoaded(root, modelId);
        _parts = (parts, records);
        CallModelLoadedListener();
        return true;
    }

    private void CheckShowEffect()
    {
        if (!SystemDefine.bHideMeshEffect)
            return;

        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>())
            particles.SceneObject.SetActive(false);
    }
}
