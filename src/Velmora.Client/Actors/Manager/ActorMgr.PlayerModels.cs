/*
 * Builds a player's model from separately cached parts and later gives a preview's model back to
 * that cache. LoadPlayerModel picks the rows, LoadParts requests a copy for each, and when the
 * last has come attachWeapons hangs them on the body before the caller's delegate runs.
 * CacheDestoryModel only queues a preview; UpdateDestoryModel has to be called repeatedly to work
 * the queue off, newest first. Parts and their rows are matched by index throughout, so both
 * arrays must keep the same order.
 */
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.World.Streaming;

namespace Velmora.Client.Actors.Manager;

// Putting a player's model together from shared parts, and taking a preview's model apart again.
public sealed partial class ActorMgr
{
    private static readonly TimeSpan DismantleBudget = TimeSpan.FromMilliseconds(3);

    private readonly List<ModelDestoryCache> _listDestoryModel = [];

    /// <param name="show">The parts, the body first; <paramref name="data"/> has their rows.</param>
    public delegate bool LoadActorShowDelegate(
        SceneObject gameObj, SceneObject[] show, ActorShowData[] data, ushort call_id_body);

    public static string GetPlayerModelShowId(
        ushort model_id, ushort show_id_body, ushort show_id_weapon, ushort show_id_back, ushort show_id_wing) =>
        $"{model_id}{show_id_body}{show_id_weapon}{show_id_back}{show_id_wing}";

    /// <returns>False, with no call back, when the tables lack the body or the weapon.</returns>
    public static bool LoadPlayerModel(
        ushort model_id, ushort show_id_body, ushort show_id_weapon, ushort show_id_back, ushort show_id_wing,
        LoadActorShowDelegate callBack)
    {
        // Only the body needs a row. An empty list of weapons passes, and a back or wing without
        // rows is left out.
        if (Rows(CommonModelType.Body, show_id_body) is not [var body, ..]
            || Rows(CommonModelType.Weapon, show_id_weapon) is not { } weapons
            || DataManager.actorModelDataProvider.GetActorModelInfo(model_id) is not { } bones)
        {
            return false;
        }

        // A weapon is needed once for each bone that carries it. A part without a bundle would never arrive.
        var gear = weapons
            .SelectMany(
                (row, index) => Enumerable.Repeat(row, (index == 0 ? bones.weapon_0_attach : bones.weapon_1_attach).Count))
            .Concat(Rows(CommonModelType.Back, show_id_back)?.Take(1) ?? [])
            .Concat(Rows(CommonModelType.Wing, show_id_wing)?.Take(1) ?? []);
        // The body leads because attachWeapons takes the first part as the root. With two bones
        // for the first weapon and one for the second, the order is body, first, first, second,
        // back, wing.
        ActorShowData[] rows = [body, .. gear.Where(row => row.AssetBundle.Length > 0)];
        LoadParts(rows, parts => callBack(attachWeapons(model_id, parts, rows), parts, rows, show_id_body));
        // True means only that the parts were requested: the call back may have run already, may
        // come later, or never comes if a part cannot be loaded. Its own result is ignored.
        return true;

        ActorShowData[]? Rows(CommonModelType kind, ushort showId) =>
            DataManager.actorShowDataProvider.GetActorShowData(model_id, kind, showId);
    }

    /// <summary>Hangs the other parts on the bones of the first, and returns that.</summary>
    /// <param name="weapons">Receives the weapons that were attached.</param>
    public static SceneObject attachWeapons(
        ushort model_id, SceneObject[] shows, ActorShowData[] datas, List<SceneObject>? weapons = null)
    {
        var root = shows[0];
        if (DataManager.actorModelDataProvider.GetActorModelInfo(model_id) is not { } bones)
            return root;

        // Bones of the first weapon come before those of the second, in the order in which
        // LoadPlayerModel repeats the rows. Two bones and one give weapon0_0, weapon0_1 and
        // weapon1_0.
        var hands = bones.weapon_0_attach.Select((bone, index) => (Bone: bone, Name: $"weapon0_{index}"))
            .Concat(bones.weapon_1_attach.Select((bone, index) => (Bone: bone, Name: $"weapon1_{index}")));
        // Pairing stops at the shorter side, so a weapon beyond the last bone stays unattached.
        foreach (var (weapon, hand) in PartsOf(CommonModelType.Weapon).Zip(hands))
        {
            if (Attach(weapon, root, hand.Bone, hand.Name))
                weapons?.Add(weapon);
        }

        if (PartsOf(CommonModelType.Back).FirstOrDefault() is { } back)
            Attach(back, root, bones.Back, Prefixed("back", back.Name));
        if (PartsOf(CommonModelType.Wing).FirstOrDefault() is { } wings)
            Attach(wings, root, bones.Wings, Prefixed("wings", wings.Name));
        return root;

        IEnumerable<SceneObject> PartsOf(CommonModelType kind) => shows.Where((_, index) => datas[index].Kind == kind);
    }

    /// <summary>Queues a preview's model to go back to the cache within a budget of time a frame.</summary>
    /// <param name="old_materials">What <paramref name="renderers"/> had before the preview changed them.</param>
    /// <param name="show_id_body">Negative, or the weapon's, for a model that is one shared model and no assembly.</param>
    public static void CacheDestoryModel(
        SceneObject? model, SceneObject[]? showObj, ActorShowData[]? dataInfo, Renderer[]? renderers,
        List<Material?>? old_materials, CommonModelType type, ushort model_id, int show_id_body, int show_id_weapon) =>
        Instance._listDestoryModel.Add(new(
            model, showObj, dataInfo, renderers, old_materials ?? [], type, model_id, show_id_body >= 0 && show_id_weapon >= 0));

    public static void UpdateDestoryModel()
    {
        long started = Time.Clock.GetTimestamp();
        var waiting = Instance._listDestoryModel;
        while (waiting is [.., var preview])
        {
            // Taken off before the work, so a preview whose return throws is not tried again.
            waiting.RemoveAt(waiting.Count - 1);
            preview.GiveBack();
            // The time is checked after the work, so each call gives back at least one waiting
            // preview, however long that takes.
            if (Time.Clock.GetElapsedTime(started) > DismantleBudget)
                return;
        }
    }

    private static void LoadParts(ActorShowData[] rows, Action<SceneObject[]> loaded)
    {
        var parts = new SceneObject[rows.Length];
        // Starts at the full count because a copy may arrive during the loop; counting up per
        // request could reach zero too early.
        int missing = rows.Length;
        foreach (var (index, row) in rows.Index())
        {
            LoadCommonModel(row.AssetBundle, row.Mesh, part =>
            {
                // Each request writes to its own index, so the order of arrival does not matter.
                parts[index] = part;
                if (--missing == 0)
                    loaded(parts);
                // Tells the cache that the copy is kept, since it stays in the array until the
                // others come.
                return true;
            });
        }
    }

    /// <summary>
    /// Attaching a part again under the same prefix leaves its name unchanged instead of doubling
    /// the prefix.
    /// </summary>
    private static string Prefixed(string prefix, string name) => name.StartsWith(prefix) ? name : prefix + name;

    private static bool Attach(SceneObject part, SceneObject root, string boneName, string name)
    {
        // The bone is looked up before the part is touched, so a failed attachment leaves its
        // parent, pose and name alone.
        if (CustomSceneManager.FindIncludeInactive(root.Transform, boneName) is not { } bone)
            return false;
        part.Transform.SetParent(bone, keepWorldPose: false);
        part.Transform.ResetLocalPose();
        part.Name = name;
        return true;
    }

    /// <summary>
    /// The type and model id serve only a single shared model, the parts and rows only an assembly.
    /// </summary>
    private sealed record ModelDestoryCache(
        SceneObject? model, SceneObject[]? showObj, ActorShowData[]? dataInfo, Renderer[]? renderers,
        List<Material?> old_materials, CommonModelType type, ushort model_id, bool IsAssembled)
    {
        public void GiveBack()
        {
            if (!model.IsAlive())
                return;
            if (renderers is not null)
            {
                // With a merged renderer under the model, only that one is restored, and it gets
                // the first of the old materials.
                Renderer[] changed = model.Transform.Find("combined")?.GetComponent<Renderer>() is { } merged
                    ? [merged]
                    : renderers;
                foreach (var (renderer, material) in changed.Zip(old_materials))
                    renderer.SharedMaterial = material;
                model.Transform.SetParent(null);
                model.Transform.LocalScale = Vector3.One;
            }

            if (!IsAssembled)
            {
                ReleaseCommonModel(type, model_id, model);
                return;
            }

            // Each part goes back under the bundle and mesh that LoadParts requested it with, so
            // it finds its own cache entry.
            foreach (var (part, row) in (showObj ?? []).Zip(dataInfo ?? []))
                ReleaseCommonModel(row.AssetBundle, row.Mesh, part);
        }
    }
}
