/*
 * Keeps two things in step: the mount and riding state in each avatar's look, and the pairs of
 * rider and passenger. Commands and the client's own report both go through SetRiding, which
 * broadcasts only real changes. Whatever ends a ride, be it dismounting, a change of mount or
 * either one's removal from the scene, goes through PartFrom, and each tick carries passengers
 * along at their rider's position.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Data.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>Mounts and their passengers. A player's own client mounts and dismounts at once, and says so afterwards.</summary>
public sealed class MountFeature : SceneFeature
{
    private const ushort Horse = 1, PassengerJob = 1;

    /// <summary>The passenger of each rider who has one.</summary>
    private readonly Dictionary<Avatar, Creature> _passengers = [];

    public override void Start(Handlers on)
    {
        Command("mount [MOUNT]", Mount);
        Command("dismount", (avatar, _, _) =>
        {
            SetRiding(avatar, false, tellRider: true);
            return "You are on foot.";
        });
        Command("passenger [PLAYER]", TakePassenger);
        Rpc("Riding", (avatar, _, call) => SetRiding(avatar, call.Bool(0), tellRider: false));
        World.Removed += PartFrom;

        // The mount stays the character's; its player comes back on foot, as a new client shows it.
        World.Leaving += avatar => avatar.Look.MountState = 0;
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst && avatar.Look.Mount != 0)
                avatar.Session.Call("MountOwned");
            // The broadcast made when a passenger climbed up came before this client's arrival, so
            // it is told of each shared ride in its scene now.
            foreach (var (rider, passenger) in _passengers.Where(ride => ride.Key.Scene == avatar.Scene))
                avatar.Send(passenger.Update(Player.DescType.eFollowRide, rider.Id));
        };
    }

    public override void Tick(float seconds)
    {
        foreach (var (rider, passenger) in _passengers)
            passenger.Position = rider.Position;
    }

    /// <summary>Nameless, because the titles of two riders hang in the same place.</summary>
    private static Extra Villager(Vector2 position)
    {
        var look = new Look { Body = 2, Mount = Horse };
        return new(ActorType.ePlayer, PassengerJob, self => [look.Describe(self, name: "", characterId: 0)])
        {
            Position = position,
            Camp = CampDefine.Player,
        };
    }

    private string Mount(Avatar avatar, WorldScene scene, string[] words)
    {
        ushort id = words.Length > 0 ? ushort.Parse(words[0]) : Horse;
        if (Simulation.Table<MountFacadeInfo>("configs/mount/mountFacade.csv").FirstOrDefault(row => row.nId == id)
            is not { } mount)
            return "There is no such mount.";
        // SetRiding parts a pair only when riding ends, so a change of mount has to do it here. It
        // also frees the avatar from a seat behind someone else.
        PartFrom(avatar);
        // Set before SetRiding, which takes an avatar without a mount to be on foot.
        avatar.Look.Mount = id;
        avatar.Session.Call("MountOwned");
        scene.Broadcast(avatar.Update(Player.DescType.eMount, id));
        SetRiding(avatar, true, tellRider: true);
        return $"You ride the {mount.sName}.";
    }

    private void SetRiding(Avatar avatar, bool riding, bool tellRider)
    {
        // Comes before the early return below: a passenger's own mount state is already 0, so
        // after that return the passenger would never get off.
        if (!riding)
            PartFrom(avatar);
        ushort state = (ushort)(riding && avatar.Look.Mount != 0 ? 1 : 0);
        if (state == avatar.Look.MountState)
            return;
        avatar.Look.MountState = state;
        // A rider whose client reported the change has already shown it and is left out; after a
        // command the rider's client must be told too.
        avatar.Scene?.Broadcast(avatar.Update(Player.DescType.eMountState, state), except: tellRider ? null : avatar);
    }

    private string TakePassenger(Avatar rider, WorldScene scene, string[] words)
    {
        if (rider.Look.MountState == 0 || _passengers.ContainsKey(rider))
            return "You need a mount with a free seat.";
        // Without a name a villager is created and added to the scene. A named player must be on
        // foot, which also keeps riders from choosing themselves.
        Creature? passenger = words.Length == 0
            ? scene.Add(Villager(rider.Position))
            : scene.Avatars.FirstOrDefault(other => other.Character.Name == PlayerName(words) && other.Look.MountState == 0);
        // Nobody can sit behind two riders at once.
        if (passenger is null || _passengers.ContainsValue(passenger))
            return "Nobody of that name is here on foot.";
        _passengers[rider] = passenger;
        scene.Broadcast(passenger.Update(Player.DescType.eFollowRide, rider.Id));
        return "Your passenger climbs up behind you.";
    }

    /// <summary>Ends the shared ride that an entity has either seat of.</summary>
    private void PartFrom(Entity entity)
    {
        // Copied to a list because the loop removes from the dictionary it searches.
        foreach (var (rider, passenger) in _passengers.Where(ride => ride.Key == entity || ride.Value == entity).ToList())
        {
            // Taken out first, so that a removal event for the passenger's body finds no pair left
            // to part.
            _passengers.Remove(rider);
            passenger.Show(passenger.Update(Player.DescType.eMountState, 0));
            // A villager exists only for the ride and goes with it; a player stays in the scene on
            // foot.
            if (passenger is not Avatar)
                passenger.Scene?.Remove(passenger);
        }
    }
}
