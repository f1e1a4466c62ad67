/*
 * Loads the weapon pieces for a hero's model and hangs them on the bones that its model record
 * names. SetWeaponId starts one load per bone, and the last piece to arrive hands the whole set to
 * attachWeapons. That method discards a set which no longer fits the hero, or else releases the
 * old pieces and keeps the new ones until Release.
 */
using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>The weapon pieces in the hands of a mini-game's hero.</summary>
public sealed class HeroWeapons(CustomActor hero)
{
    private SceneObject[] showObjs = [];
    private ActorShowData[] dataInfos = [];

    public ushort weaponId { get; set; }

    public void SetWeaponId(ushort id)
    {
        // Stored before any load starts, because attachWeapons compares it with the id of the
        // arriving set to recognise an outdated request.
        weaponId = id;
        ushort modelId = (ushort)hero.modelId;
        if (DataManager.actorShowDataProvider.GetActorShowData(modelId, CommonModelType.Weapon, id) is not { } shows
            || DataManager.actorModelDataProvider.GetActorModelInfo(modelId) is not { } body)
            return;

        // One record per bone: the first show repeats for the weapon_0 bones, later shows for the
        // weapon_1 bones. Two bones and one bone with shows A and B give A, A, B.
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
                // Stored by index, not by arrival, so pieces stay paired with their records and
                // bones.
                pieces[index] = piece;
                if (--missing == 0)
                    attachWeapons(modelId, id, pieces, records);
                return true;
            });
        }
    }

    public void attachWeapons(ushort modelId, ushort id, SceneObject[] pieces, ActorShowData[] records)
    {
        // If weapon 7 is chosen while weapon 5 loads, the set for 5 arrives with an id unlike
        // weaponId and is given back here.
        if (hero.IsDestroyed() || hero.model == null || modelId != hero.modelId || id != weaponId
            || DataManager.actorModelDataProvider.GetActorModelInfo(modelId) is not { } body)
        {
            destroyObjects(pieces, records);
            return;
        }
        Release();
        var group0 = Group(body.weapon_0_attach, pieces);
        // Starts where the first group ended, matching the order in which SetWeaponId laid out the
        // records.
        var group1 = Group(body.weapon_1_attach, pieces.AsSpan(group0.Length));
        foreach (var bone in BonesOf(hero.model.Transform))
        {
            AttachAt(bone, body.weapon_0_attach, group0, "weapon0_");
            AttachAt(bone, body.weapon_1_attach, group1, "weapon1_");
        }
        (showObjs, dataInfos) = (pieces, records);
    }

    public void Release()
    {
        destroyObjects(showObjs, dataInfos);
        (showObjs, dataInfos) = ([], []);
    }

    public static void destroyObjects(SceneObject[] pieces, ActorShowData[] records)
    {
        // Both arrays run in parallel, since each piece is released under its own record's bundle
        // and mesh.
        for (int i = 0; i < pieces.Length; i++)
            ActorMgr.ReleaseCommonModel(records[i].AssetBundle, records[i].Mesh, pieces[i]);
    }

    /// <summary>The pieces for one hand, or none when too few arrived for all its bones.</summary>
    private static SceneObject[] Group(List<string> bones, ReadOnlySpan<SceneObject> pieces) =>
        bones.Count > 0 && pieces.Length >= bones.Count ? pieces[..bones.Count].ToArray() : [];

    /// <summary>The model and its active descendants, depth first, taken before any piece is hung on them.</summary>
    private static List<Transform> BonesOf(Transform root)
    {
        List<Transform> bones = [];
        Stack<Transform> open = new([root]);
        while (open.TryPop(out var bone))
        {
            bones.Add(bone);
            var children = bone.Children;
            // Pushed in reverse so that the stack yields the first child first. An inactive child
            // is left out with everything below it.
            for (int i = children.Length - 1; i >= 0; i--)
            {
                if (children[i].SceneObject.ActiveSelf)
                    open.Push(children[i]);
            }
        }
        return bones;
    }

    // A name that the model has twice ends up with the piece at the later bone.
    private static void AttachAt(Transform bone, List<string> names, SceneObject[] group, string prefix)
    {
        for (int k = 0; k < group.Length; k++)
        {
            if (names[k] != bone.Name)
                continue;
            group[k].Transform.SetParent(bone, keepWorldPose: false);
            group[k].Transform.ResetLocalPose();
            group[k].Name = prefix + k;
        }
    }
}
