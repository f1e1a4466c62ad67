/*
 * Looks up the records of a body and its weapons, asks the caller's load function for each asset,
 * and builds the figure once the last has arrived. Records and parts share one order throughout:
 * slot 0 is the body and the weapons follow, which is what AttachWeapons relies on to match parts
 * with bones.
 */
using Velmora.Client.Core;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Images;

/// <summary>Assembles a player's body and weapons from copies of their templates, without the shared-model cache.</summary>
public static class ActorShowLoader
{
    public delegate void ABLoadFunc(
        string abName, string? assetName, Actions.BoolAction<EngineObject?[]> func, Action<string, string?>? fail);

    /// <summary>
    /// Each id has 16 bits of its own, so different triples cannot give the same key: (1, 2, 3)
    /// becomes 4294967296 + 131072 + 3 = 4295098371.
    /// </summary>
    public static long MakeShowKey(ushort model_id, ushort show_id_body, ushort show_id_weapon) =>
        ((long)model_id << 32) + ((long)show_id_body << 16) + show_id_weapon;

    /// <returns>False, with no call back, when the tables lack the body or the weapon.</returns>
    public static bool LoadActorShow(
        ushort model_id, ushort show_id_body, ushort show_id_weapon, Action<SceneObject> finish, ABLoadFunc? loadFunc)
    {
        var shows = DataManager.actorShowDataProvider;
        // Only the first body record is used, but all weapon records are. An empty weapon list
        // passes and gives a bare body.
        if (shows.GetActorShowData(model_id, CommonModelType.Body, show_id_body) is not [var body, ..]
            || shows.GetActorShowData(model_id, CommonModelType.Weapon, show_id_weapon) is not { } weapons)
        {
            return false;
        }

        ActorShowData[] records = [body, .. weapons];
        LoadActorShowInternal(records, parts => finish(AttachWeapons(model_id, parts, records, [])), loadFunc);
        // True says that loading was requested, not that the figure is ready; finish reports that.
        return true;
    }

    /// <summary>Copies the body, and hangs a copy of each weapon on every bone that the model's row names for it.</summary>
    /// <param name="attached">Receives the copies, each named "mesh".</param>
    public static SceneObject AttachWeapons(
        ushort model_id, SceneObject[] parts, ActorShowData[] records, List<SceneObject> attached)
    {
        var model = parts[0].Instantiate();
        // Slots are indexes into parts, and the back takes the last one. With three parts that is
        // slot 2, shared with the second weapon; with the body alone it is 0, which the check
        // below rejects.
        var row = DataManager.actorModelDataProvider.GetActorModelInfo(model_id) ?? new();
        (string Bone, int Slot)[] places =
            [(row.WeaponIdle0, 1), (row.Weapon0, 1), (row.WeaponIdle1, 2), (row.Weapon1, 2), (row.Back, parts.Length - 1)];
        foreach (var node in model.GetComponentsInChildren<Transform>())
        {
            foreach (var place in places.Where(place => place.Bone == node.Name && place.Slot > 0 && place.Slot < parts.Length))
                Attach(parts[place.Slot], node);
        }

        // Animated parts hang from the model's root. Zip pairs part and record by position, with
        // the body skipped.
        foreach (var (part, _) in parts.Zip(records).Skip(1).Where(pair => pair.Second.IsAnim))
            Attach(part, model.Transform);
        return model;

        void Attach(SceneObject part, Transform bone)
        {
            var copy = part.Instantiate(bone);
            copy.Name = "mesh";
            copy.Transform.ResetLocalPose();
            attached.Add(copy);
        }
    }

    private static void LoadActorShowInternal(ActorShowData[] records, Action<SceneObject[]> loaded, ABLoadFunc? loadFunc)
    {
        var parts = new SceneObject[records.Length];
        int missing = records.Length;
        foreach (var (slot, record) in records.Index())
        {
            // Each callback writes to its own slot, so the assets may arrive in any order.
            loadFunc?.Invoke(record.AssetBundle, record.Mesh, Keep, null);

            bool Keep(EngineObject?[] assets)
            {
                // An asset that is not a scene object leaves the countdown where it is, so loaded
                // does not run.
                if (assets is not [SceneObject part, ..])
                    return true;

                parts[slot] = part;
                if (--missing == 0)
                    loaded(parts);
                return true;
            }
        }
    }
}
