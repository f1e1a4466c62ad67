/*
 * Start plants a ring of things for each table row and hooks up the Gather call. Begin checks the
 * target and sets a timer, which ends in Harvest if nothing has interrupted it. Harvest removes
 * the plant, schedules its return, gives the item and raises Gathered. The avatar's Gatherer
 * counter ties these together: moving or arriving in a scene raises it through End, which cancels
 * the pending timer.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Net;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>Plants the things of the collection table, and lets players gather them. Each grows again.</summary>
public sealed class GatheringFeature : SceneFeature
{
    private const float PatchRadius = 2.5f;
    private const float Reach = 5;
    private const float GatherSeconds = 1.5f;
    private const float RegrowSeconds = 15;

    /// <summary>A player has gathered a thing of that row.</summary>
    public event Action<Avatar, int>? Gathered;

    private Dictionary<int, Row> Rows =>
        field ??= Simulation.Table<Row>("configs/collection/collection.csv").ToDictionary(row => row.nId);

    public uint ItemOf(int collectionId) => Rows[collectionId].Item;

    public override void Start(Handlers on)
    {
        foreach (var row in Rows.Values)
            Plant(row);
        Rpc("Gather", (avatar, scene, call) => Begin(avatar, scene, scene.Find(call.UInt(0))));
        Simulation.Get<MovementFeature>().Reported += (avatar, kind) =>
        {
            if (kind == C2SRawCMD.eMoveBegin)
                End(avatar);
        };
        World.Arrived += (avatar, _) => End(avatar);
    }

    /// <summary>
    /// Raising the counter makes a waiting timer give up. The posture is reset only if the avatar
    /// is collecting, so a move leaves other postures alone.
    /// </summary>
    private static void End(Avatar avatar)
    {
        avatar.State<Gatherer>().Attempt++;
        if (PlayerState.HasCollect(avatar.Look.State))
            avatar.TakePosture(0);
    }

    private void Plant(Row row)
    {
        for (int i = 0; i < row.Count; i++)
        {
            // Spaces the plants evenly around the row's position: with a Count of 4, i = 1 is a
            // quarter turn, which puts that plant 2.5 further along Z.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / row.Count);
            var position = new Vector2(row.nPosX + cos * PatchRadius, row.nPosZ + sin * PatchRadius);
            World.Scene(row.nSceneId).Add(new Thing(SceneObjType.eCollect, (uint)row.nId) { Position = position });
        }
    }

    // The client has knelt already, so even a refusal has to stand it up again.
    private void Begin(Avatar avatar, WorldScene scene, Entity? target)
    {
        if (target is not Thing { Kind: SceneObjType.eCollect } plant || plant.DistanceTo(avatar) > Reach)
        {
            avatar.TakePosture(0);
            return;
        }

        var gatherer = avatar.State<Gatherer>();
        // The timer compares this number with the counter when it fires, so a second Gather within
        // 1.5 seconds leaves only the later timer able to harvest.
        int attempt = ++gatherer.Attempt;
        avatar.TakePosture(PlayerState.eCollect);
        Simulation.After(GatherSeconds, () =>
        {
            if (gatherer.Attempt != attempt)
                return;
            // Comes before the checks below, so that the player stands up even when there is
            // nothing left to harvest.
            End(avatar);
            // All of this may have changed during the wait: another player may have harvested the
            // plant, or this one may have left the scene or died.
            if (plant.Scene == scene && avatar.Scene == scene && avatar.Hp > 0)
                Harvest(avatar, scene, plant);
        });
    }

    private void Harvest(Avatar avatar, WorldScene scene, Thing plant)
    {
        scene.Remove(plant);
        // The same Thing goes back, so it keeps its position and row id.
        Simulation.After(RegrowSeconds, () => scene.Add(plant));
        LootFeature.Give(avatar, ItemOf((int)plant.ConfigId));
        Gathered?.Invoke(avatar, (int)plant.ConfigId);
    }

    private sealed class Gatherer
    {
        /// <summary>Goes up whenever gathering begins or ends, so that the timer of an earlier try does nothing.</summary>
        public int Attempt { get; set; }
    }

    private sealed class Row
    {
        public int nId = 0, nSceneId = 0, nPosX = 0, nPosZ = 0, Count = 0;
        public uint Item = 0;
    }
}
