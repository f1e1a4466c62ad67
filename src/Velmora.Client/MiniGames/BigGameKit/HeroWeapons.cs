namespace Velmora.Client;

/// <summary>The weapon pieces in the hands of a mini-game's hero.</summary>
public sealed class HeroWeapons(CustomActor hero)
{
    private SceneObject[] showObjs = [];
    private ActorShowData[] dataInfos = [];

    public ushort weaponId { get; set; }

    public void SetWeaponId(ushort id)
    {
        weaponId = id;
        ushort modelId = (ushort)hero.modelId;
        if (DataManager.actorShowDataProvider.GetActorShowData(modelId, CommonModelType.Weapon, id) is not { } shows
            || DataManager.actorModelDataProvider.GetActorModelInfo(modelId) is not { } body)
            return;

        ActorShowData[] records =
            [.. shows.SelectMany((show, i) => (i == 0 ? body.weapon_0_attach : body.weapon_1_attach).Select(_ => show))];
        var pieces = new SceneObject[records.Length];
        int missing = records.Length;
        foreach (var (index, record) in records.Index())
        {
            ActorMgr.LoadCommonModel(record.AssetBundle, record.Mesh, piece =>
            {
                if (piece == null)
                    return false;
                pieces[index] = piece;
                if (--missing == 0)
                    attachWeapons(modelId, id, pieces, records);
                return true;
            });
        }
    }

    public void attachWeapons(ushort modelId, ushort id, SceneObject[] pieces, ActorShowData[] records)
    {
        if (hero.IsDestroyed() || hero.model == null || modelId != hero.modelId || id != weaponId
            || DataManager.actorModelDataProvider.GetActorModelInfo(modelId) is not { } body)
        {
            destroyObjects(pieces, records);
            return;
        }
        Release();
        int used = AttachHand(hero.model.Transform, body.weapon_0_attach, pieces, "weapon0_");
        AttachHand(hero.model.Transform, body.weapon_1_attach, pieces.AsSpan(used), "weapon1_");
        (showObjs, dataInfos) = (pieces, records);
    }

    public void Release()
    {
        destroyObjects(showObjs, dataInfos);
        (showObjs, dataInfos) = ([], []);
    }

    private static void destroyObjects(SceneObject[] pieces, ActorShowData[] records)
    {
        for (int i = 0; i < pieces.Length; i++)
            ActorMgr.ReleaseCommonModel(records[i].AssetBundle, records[i].Mesh, pieces[i]);
    }

    /// <summary>Returns how many pieces the hand took.</summary>
    private static int AttachHand(Transform body, List<string> bones, ReadOnlySpan<SceneObject> pieces, string prefix)
    {
        if (pieces.Length < bones.Count)
            return 0;
        for (int i = 0; i < bones.Count; i++)
        {
            if (body.FindDescendant(bones[i]) is not { } bone)
                continue;
            pieces[i].Transform.SetParent(bone, keepWorldPose: false);
            pieces[i].Transform.ResetLocalPose();
            pieces[i].Name = prefix + i;
        }
        return bones.Count;
    }
}
