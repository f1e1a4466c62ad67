using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Combat.Skills;

namespace Velmora.Client.Actors.Manager;

// Finding the drops and the gatherable objects around the local player.
public sealed partial class ActorMgr
{
    /// <summary>The drop that automatic pick-up goes for next.</summary>
    /// <param name="nGlobalId">A drop that it is after already, or 0.</param>
    /// <param name="autoPickUpDropIdTypes">Its keys are the qualities wanted.</param>
    /// <param name="pickDistance">Does not narrow the search, which reaches as far as that for a target.</param>
    public static DropObj? GetNearestDrop(uint nGlobalId, Dictionary<int, bool> autoPickUpDropIdTypes, float pickDistance)
    {
        if (localPlayer is not { } player)
            return null;
        if (_dictDrops.TryGetValue(nGlobalId, out var named)
            && (named.ConfigType != DropObj.ItemConfigType || autoPickUpDropIdTypes.ContainsKey(named.Quality)))
        {
            return named;
        }

        (DropObj? Drop, float Distance, uint Turn) best = (null, float.PositiveInfinity, int.MaxValue);
        foreach (var drop in _dictDrops.Values)
        {
            float distance = DistanceBetween(player, drop);
            if (!drop.HasPicked(player.GetServerTimeValue())
                && distance <= SkillModule.MAX_SEARCH_TARGET_DISTANCE && distance < best.Distance
                && drop.SelectTargetTurns <= best.Turn
                && autoPickUpDropIdTypes.ContainsKey(drop.Quality) && player.CanPickUp(drop))
            {
                best = (drop, distance, drop.SelectTargetTurns);
            }
        }

        return best.Drop;
    }

    /// <summary>Appends the wanted drops within a distance that the local player may take.</summary>
    public static void GetDrops(Dictionary<int, bool> autoPickUpDropIdTypes, List<DropObj> listDropObj, float pickDistance)
    {
        if (localPlayer is not { } player)
            return;
        foreach (var drop in _dictDrops.Values)
        {
            if (DistanceBetween(player, drop) <= pickDistance && autoPickUpDropIdTypes.ContainsKey(drop.Quality)
                && player.CanPickUp(drop))
            {
                listDropObj.Add(drop);
            }
        }
    }

    public static int GetAllDropsCount() => localPlayer is null ? 0 : _dictDrops.Count;

    /// <summary>Has every drop take up <see cref="DropObj.dropDistance"/>, which the caller has set to this distance.</summary>
    public static void ChangeDropsDistance(float pickDistance)
    {
        foreach (var drop in _dictDrops.Values)
            drop.ChangeDropDistance(DropObj.dropDistance);
    }

    /// <summary>The bag has filled up or has room again: every drop may be asked for anew.</summary>
    public static void ChangePickUpState(bool bCanPickUp)
    {
        foreach (var drop in _dictDrops.Values.ToArray())
        {
            drop.ResetPickedState();
            drop.ChangePickUpState(bCanPickUp);
        }
    }

    public static CollectionObj? GetNearestCollect(int collectionId) => NearestCollect(collectionId);

    /// <summary>The nearest of any row that is shown.</summary>
    public static CollectionObj? GetNearestCollect() => NearestCollect(null);

    internal static float DistanceBetween(CustomActor a, CustomActor b) => Vector3.Distance(a.GetPositon(), b.GetPositon());

    private static CollectionObj? NearestCollect(int? collectionId)
    {
        if (localPlayer is not { } player)
            return null;

        (CollectionObj? Object, float Distance) best = (null, float.PositiveInfinity);
        foreach (var task in _dictCollections.Values)
        {
            foreach (var candidate in task.Values)
            {
                bool isWanted = collectionId is null ? candidate.IsVisible() : candidate.configId == collectionId;
                if (isWanted && !candidate.IsDispose && DistanceBetween(player, candidate) is var distance
                    && distance < best.Distance)
                {
                    best = (candidate, distance);
                }
            }
        }

        return best.Object;
    }
}
