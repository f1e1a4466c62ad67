/*
 * Each command builds an actor and puts it near the player who asks. Those made through Stand are
 * remembered in a list until they are cleared, while processions made through Pass cross in front
 * of the player and are removed by a timer. What sets one kind apart is the packets its factory
 * gives it, which describe it to clients.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>Commands that put on show the rarer kinds of actor, a little north of the player who asks.</summary>
public sealed class PageantFeature : SceneFeature
{
    private const ushort Wedding = 1, Cart = 902, Totem = 903, FallenBoss = 905, ShownJob = 1;
    private const uint SedanStage = 1, TombstoneSeconds = 90;

    /// <summary>A procession's way reaches this far to either side of the player.</summary>
    private const float HalfWay = 9;

    private const float Ahead = 4, Pace = 2.5f;

    private readonly List<Entity> _shown = [];

    public override void Start(Handlers on)
    {
        Stand("bonfire", _ => new Thing(SceneObjType.eBonFire, 1) { Name = "Bonfire" });
        Stand("roast", _ => new Thing(SceneObjType.eFamilyRoast, 1));
        Stand("totem", _ => new Extra(ActorType.eTotom, Totem));
        // The tombstone takes a moment on the simulation's clock, not a duration, so that it can
        // count down for whoever sees it later.
        Stand("tombstone [SECONDS]", words =>
            new Tombstone(Simulation, Simulation.Now + (words.Length > 0 ? ushort.Parse(words[0]) : TombstoneSeconds)));
        Stand("robot",
            _ => Double(ActorType.eArenaRobot, CampDefine.PvpB, "Sparring Partner", new() { Body = 2, Weapon = 2, Back = 1 }));
        Stand("offline", _ => Double(ActorType.eActorOffLinePlayer, CampDefine.Player, "Absent Friend", new() { Wings = 1 }));
        Command("sedan", (avatar, scene, _) => Pass(avatar, scene, Sedan()));
        // Any word after the command makes the cart a robbed one.
        Command("cart [robbed]", (avatar, scene, words) => Pass(avatar, scene, EscortCart(avatar, isRobbed: words.Length > 0)));
        Command("clear", (_, scene, _) =>
        {
            _shown.ForEach(scene.Remove);
            // Entries are forgotten only once they have no scene, so an actor still standing in
            // another scene remains listed for a clear given there.
            _shown.RemoveAll(entity => entity.Scene is null);
            return "The show is over.";
        });
    }

    /// <summary>Clients take a procession's level for the job of the person in it.</summary>
    private static Extra Sedan() => new(ActorType.eActorWeddingObj, Wedding, self =>
    [
        self.About(LogicPacket.MonName).Name("Wedding Procession"),
        self.Update(LogicPacket.UpdateMonsterDesc, (byte)Monster.DescType.eDynamicValue, SedanStage),
    ])
    { Level = ShownJob, Camp = CampDefine.Player };

    /// <summary>
    /// The cart takes its owner's id and camp, which ties it to the player who asked.
    /// </summary>
    private static Extra EscortCart(Avatar owner, bool isRobbed) => new(ActorType.eEscort, Cart, self =>
        [self.Update(LogicPacket.UpdateEscortDesc, (byte)EcsortObject.DescType.eEscortRob, isRobbed ? 1u : 0)])
    { OwnerId = owner.Id, Camp = owner.Camp };

    /// <summary>
    /// The order and widths of these fields are the packet's layout, with the fixed-length name
    /// between weapon and rank; moving one would shift all that follow.
    /// </summary>
    private static Extra Double(ActorType type, CampDefine camp, string name, Look look) => new(type, ShownJob, self =>
    [
        self.About(LogicPacket.ArenaActorDesc).U16(look.Body).U16(look.Weapon).FixedName(name).U32(look.Rank).U16(look.Back)
            .U16(look.FlyBack).U16(look.Title).U16(look.Wings).U16(look.SwordAura).U16(look.Footprint),
    ])
    { Camp = camp };

    /// <summary>
    /// The factory runs anew for each use of the command, so repeated commands put up separate
    /// actors. The position is set before the entity joins the scene.
    /// </summary>
    private void Stand(string usage, Func<string[], Entity> make) => Command(usage, (avatar, scene, words) =>
    {
        var entity = make(words);
        entity.Position = avatar.Position + Vector2.Up * Ahead;
        _shown.Add(scene.Add(entity));
        return "There it is. /clear takes it away.";
    });

    private string Pass(Avatar viewer, WorldScene scene, Creature procession)
    {
        (procession.Position, procession.Speed) = (viewer.Position + new Vector2(-HalfWay, Ahead), Pace);
        scene.Add(procession).WalkTo(viewer.Position + new Vector2(HalfWay, Ahead));
        // The way is 18 units long and takes 7.2 seconds at a pace of 2.5; the extra second makes
        // it 8.2, so the procession arrives before it vanishes. The scene is captured, so this
        // works even if the viewer has gone elsewhere.
        Simulation.After(2 * HalfWay / Pace + 1, () => scene.Remove(procession));
        return "Here it comes, from the west.";
    }

    private sealed class Tombstone(Simulation simulation, double returnsAt) : Thing(SceneObjType.eShowModel, FallenBoss)
    {
        /// <summary>
        /// The time left is worked out whenever the packet is built: a tombstone of 90 seconds
        /// introduced after 30.4 gives 60. Once the moment has passed it gives 0, never a negative
        /// number.
        /// </summary>
        protected override Packet Introduction() =>
            Head(LogicPacket.SceneShowObjDesc).U32(0).U32((long)Math.Max(0, Math.Round(returnsAt - simulation.Now)));
    }
}
