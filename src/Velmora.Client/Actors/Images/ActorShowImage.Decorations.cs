/*
 * Dresses an image with borrowed models and a backdrop, all loaded through callbacks that may run
 * after the image is destroyed or has changed its mind, so each checks before it keeps anything.
 * Decorations are held per ShowType, with ids taken from the map given to InitShowTypeInfo, which
 * has to be filled before the Show methods are called. The additional model is hung on the shown
 * model by AdditionModel, parked by RemoveAdditionModel and given back by ClearAdditionModel.
 * Shared instances are put back to their neutral state before ActorMgr gets them again.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Images;

// What an image shows beside its model: decorations, a second model on one of its bones, and a background.
public partial class ActorShowImage
{
    private const string BackgroundBundle = "Props/Prefabs/Other/juese_beijing.prefab";

    /// <summary>
    /// The id is kept beside the instance because the release needs the one it was loaded under,
    /// and ShowIdInfo may have been replaced since.
    /// </summary>
    private readonly Dictionary<ShowType, (SceneObject Instance, ushort Id)> _decorations = [];
    private Dictionary<ShowType, int> ShowIdInfo = [];
    private (SceneObject Instance, ActorModelData Source, DisplayMaterials Materials)? additionModel;
    private uint nAdditionModelId;
    private string sPoint = "";
    private string sAnim = "";
    private bool bHideShadow;
    private Transform? bgEffectRtf;
    private Vector3 ve3BgEffectPos = new(0f, 0f, 10.58f);
    private Vector3 ve3BgRotation;

    /// <summary>
    /// Copies the map, so later changes to the caller's do not reach the image.
    /// </summary>
    public void InitShowTypeInfo(Dictionary<ShowType, int> map) => ShowIdInfo = new(map);

    public void ShowFlyBack() => ShowDecoration(ShowType.eFlyback, new(0.9f, 1.25f, 0.3f), new(0f, 180f, 0f), 0.6f);

    public void ShowFootPrint() => ShowDecoration(ShowType.eFootPrint, Vector3.Zero, new(90f, 0f, 0f), 1f);

    public void ShowJianQi() => ShowDecoration(ShowType.eJianQi, Vector3.Zero, new(0f, 180f, 0f), 1f);

    /// <summary>"bHideShadow" and "bNoPlayAnim" count by being there, whatever their values.</summary>
    public void SetExtraOptions(LuaTable table)
    {
        using var options = table;
        // Without a model id the other options are ignored too.
        if (options["nModelId"] is not { } id)
            return;

        (sPoint, sAnim) = (options["sPoint"] as string ?? "", options["sAnim"] as string ?? "");
        // Both flags only ever move one way here: once the shadow is hidden or the animation
        // barred, a later table lacking the key does not undo it.
        bHideShadow |= options["bHideShadow"] is not null;
        bPlayAnim &= options["bNoPlayAnim"] is null;
        uint wanted = (uint)Util.Long(id);
        // The new id is stored before the lookup, so even an id without a row makes a load still
        // under way for the previous one out of date.
        if (wanted == nAdditionModelId
            || DataManager.actorModelDataProvider.GetActorModelInfo(nAdditionModelId = wanted) is not { } source)
            return;

        ActorMgr.LoadCommonModel(source.AssetBundleName, source.AssetName, instance =>
        {
            // If 5 was asked for and then 7, the instance for 5 arrives with wanted 5 against a
            // stored 7 and is not kept.
            if (destoryed || wanted != nAdditionModelId)
                return false;
            onAdditionModelLoaded(instance, source);
            return true;
        });
    }

    public void SeJueseBgEffectPos(Vector3 pos)
    {
        // Remembered as well as applied, because the background may not be loaded yet; showBG then
        // starts from the stored value.
        ve3BgEffectPos = pos;
        bgEffectRtf?.LocalPosition = pos;
    }

    public void SetJueseBgEffectRotation(Vector3 rotation)
    {
        ve3BgRotation = rotation;
        bgEffectRtf?.LocalEulerAngles = rotation;
    }

    private static CommonModelType CategoryOf(ShowType kind) => kind switch
    {
        ShowType.eFlyback => CommonModelType.FlyBack,
        ShowType.eJianQi => CommonModelType.JianQi,
        _ => CommonModelType.Effect,
    };

    /// <summary>Without an entry the decoration goes; an entry of 0 leaves it as it is.</summary>
    private void ShowDecoration(ShowType kind, Vector3 position, Vector3 euler, float scale)
    {
        if (!ShowIdInfo.TryGetValue(kind, out int id))
            ReleaseDecoration(kind);
        // A missing entry also ends here, as the failed lookup leaves id at 0.
        if (id == 0)
            return;

        ActorMgr.LoadCommonModel(CategoryOf(kind), (ushort)id, instance =>
        {
            if (destoryed)
                return false;

            // The old decoration goes only now, so it stays visible while its successor loads.
            ReleaseDecoration(kind);
            _decorations[kind] = (instance, (ushort)id);
            instance.Transform.SetParent(modelRoot, keepWorldPose: false);
            instance.Transform.SetLocalPose(position, Quaternion.Euler(euler), Vector3.One * scale);
            instance.SetLayerRecursively(modelLayer);
            instance.SetActive(true);
            return true;
        });
    }

    private void ReleaseDecoration(ShowType kind)
    {
        if (!_decorations.Remove(kind, out var held))
            return;

        // Layer and scale were set by ShowDecoration, for example 0.6 for the fly-back, and must
        // not go back with the shared model.
        held.Instance.SetLayerRecursively(0);
        held.Instance.Transform.LocalScale = Vector3.One;
        ActorMgr.ReleaseCommonModel(CategoryOf(kind), held.Id, held.Instance);
    }

    private void onAdditionModelLoaded(SceneObject instance, ActorModelData source)
    {
        ClearAdditionModel();
        instance.Name = "additionModel";
        additionModel = (instance, source, new(instance));
        additionModel.Value.Materials.Apply(modelLayer, useShowShaders: true);
        // Parks the instance hidden first, so that it stays that way if no main model is shown and
        // AdditionModel returns early.
        RemoveAdditionModel();
        AdditionModel();
    }

    private void AdditionModel()
    {
        if (additionModel?.Instance is not { } extra || Shown?.Root.Transform is not { } model)
            return;

        // Falls back to the model's root when it has no child at sPoint.
        extra.Transform.SetParent(model.Find(sPoint) ?? model, keepWorldPose: false);
        extra.Transform.ResetLocalPose();
        extra.Transform.Find("shadow")?.SceneObject.SetActive(!bHideShadow);
        extra.SetActive(true);
        extra.GetComponent<ClipPlayer>()?.Play(sAnim);
    }

    /// <summary>Takes the second model off the first, and keeps it for the next.</summary>
    private void RemoveAdditionModel()
    {
        if (additionModel?.Instance is not { } extra)
            return;

        // AdditionModel may have switched the shadow off, and the instance must not be given back
        // like that.
        extra.Transform.Find("shadow")?.SceneObject.SetActive(true);
        extra.SetActive(false);
        extra.Transform.SetParent(rootContent, keepWorldPose: false);
    }

    private void ClearAdditionModel()
    {
        if (additionModel is not var (extra, source, materials))
            return;

        // Has to run while additionModel is still set, since it finds the instance through that
        // field.
        RemoveAdditionModel();
        materials.Restore();
        ActorMgr.ReleaseCommonModel(source.AssetBundleName, source.AssetName, extra);
        additionModel = null;
    }

    private void showBG() => res_cache.AsyncLoadPrefab(BackgroundBundle, "juese_beijing", assets =>
    {
        if (destoryed || assets is not [SceneObject template, ..])
            return false;

        var background = template.Instantiate(_camera.Transform);
        background.Layer = modelLayer;
        background.SetActive(true);
        var picture = background.GetComponent<SpriteRenderer>()?.Sprite?.Bounds.Size ?? Vector3.One;
        // Width over height gives the view's shape: 800 by 400 with a half height of 1 makes 4 by
        // 2 units, so a picture of 8 by 4 is scaled by 0.5 both ways. The cast keeps the division
        // from dropping its fraction.
        var view = new Vector2((float)_size.Width / _size.Height, 1f) * (2f * ViewHalfHeight);
        bgEffectRtf = background.Transform;
        bgEffectRtf.SetLocalPose(
            ve3BgEffectPos, Quaternion.Euler(ve3BgRotation), new(view.X / picture.X, view.Y / picture.Y, 1f));
        return true;
    });
}
