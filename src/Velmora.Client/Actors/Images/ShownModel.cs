using Velmora.Client.Actors.Manager;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Images;

/// <summary>Which model a preview shows: a shared one when the body or the weapon is negative, else a dressed player.</summary>
internal readonly record struct ModelChoice(
    int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, int show_id_wings)
{
    public bool IsShared => show_id_body < 0 || show_id_weapon < 0;
    public bool IsNothing => model_id is 0 or ushort.MaxValue;
}

/// <summary>A model that a preview has borrowed from the shared cache, with what it must undo before giving it back.</summary>
internal sealed class ShownModel(SceneObject model, ModelChoice choice, SceneObject[]? showObj, ActorShowData[]? dataInfo)
{
    private static readonly Quaternion FacingViewer = Quaternion.Euler(0f, 180f, 0f);

    private readonly DisplayMaterials _materials = new(model);

    public SceneObject Root => model;
    public DisplayMaterials Materials => _materials;
    public ReadOnlySpan<SceneObject> Parts => showObj;

    /// <summary>Asks the cache for a model. One that is no longer wanted when it comes goes straight back.</summary>
    public static void Load(ModelChoice choice, Func<bool> isWanted, Action<ShownModel> show)
    {
        if (choice.IsShared)
        {
            ActorMgr.LoadCommonModel(
                (CommonModelType)choice.type, choice.model_id, instance => Offer(new(instance, choice, null, null)));
            return;
        }

        var (_, id, body, weapon, back, wings) = choice;
        ActorMgr.LoadPlayerModel(id, (ushort)body, (ushort)weapon, (ushort)back, (ushort)wings, (root, parts, records, _) =>
        {
            var dressed = new ShownModel(root, choice, parts, records);
            bool isTaken = Offer(dressed);
            if (!isTaken)
                dressed.Release();
            return isTaken;
        });

        bool Offer(ShownModel arrived)
        {
            if (!isWanted())
                return false;
            show(arrived);
            return true;
        }
    }

    public void StandOn(Transform parent)
    {
        model.Name = "actor";
        model.Transform.SetParent(parent, keepWorldPose: false);
        model.Transform.SetLocalPose(Vector3.Zero, FacingViewer, Vector3.One);
    }

    public Transform GetBone(string? boneName) =>
        (string.IsNullOrEmpty(boneName) ? null : model.Transform.FindDescendant(boneName)) ?? model.Transform;

    public void Release()
    {
        _materials.Restore();
        model.Transform.LocalScale = Vector3.One;
        if (choice.IsShared)
            ActorMgr.ReleaseCommonModel((CommonModelType)choice.type, choice.model_id, model);
        foreach (var (part, record) in (showObj ?? []).Zip(dataInfo ?? []))
            ActorMgr.ReleaseCommonModel(record.AssetBundle, record.Mesh, part);
    }

    /// <summary>Leaves the taking apart to the actor manager, which spreads it over frames.</summary>
    public void ReleaseLater()
    {
        _materials.Restore();
        model.Transform.SetParent(ActorMgr.ModelCacheRoot.Transform);
        model.Transform.LocalScale = Vector3.One;
        model.SetActive(false);
        ActorMgr.CacheDestoryModel(
            model, showObj, dataInfo, null, null, (CommonModelType)choice.type, choice.model_id, choice.show_id_body,
            choice.show_id_weapon);
    }
}
