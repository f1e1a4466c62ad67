/*
 * Two commands toggle a pet and a general, and the list of followers is the only state. World
 * events take a follower's body out of the scene along with its owner and put it back when the
 * owner arrives, while the list entry stays until the same command dismisses it. In between, each
 * tick compares the body with the place computed from its owner's position and direction, and lets
 * it stand, walk or jump there.
 */
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>
/// A pet and a general who keep at their player's heels, from scene to scene. They stay with the character when its player
/// leaves, and come back with it.
/// </summary>
public sealed class CompanionFeature : SceneFeature
{
    private const ushort Fox = 900, General = 1;
    private const uint GeneralQuality = 3, GeneralSign = 1;

    /// <summary>
    /// How far a companion lets its place move before it sets out, and beyond what distance it is simply put there.
    /// </summary>
    private const float Slack = 1, Leash = 20;

    private readonly List<Follower> _followers = [];

    public override void Start(Handlers on)
    {
        Command("pet", (avatar, _, _) => Toggle(avatar, new Extra(ActorType.ePet, Fox), side: -1));
        Command("general", (avatar, _, _) => Toggle(avatar, new Extra(ActorType.eWujiang, General, Honours), side: 1));
        // Only the body goes; the entry stays in the list, or the arrival handler below would have
        // nothing to bring back.
        World.Removed += entity =>
        {
            foreach (var follower in Following(entity))
                follower.Body.Scene?.Remove(follower.Body);
        };
        World.Arrived += (avatar, _) =>
        {
            foreach (var follower in Following(avatar))
                Bring(follower);
        };
    }

    public override void Tick(float seconds)
    {
        foreach (var follower in _followers)
        {
            var (body, place) = (follower.Body, follower.Place);
            // A body has no scene from its owner's removal until the next arrival.
            if (body.Scene is null)
                continue;
            // With the place 25 units off, the body is put there; at 5 it walks; at 0.5 it stays.
            // The walking test measures from the current destination, so a body already under way
            // gets a new order only once the place has moved more than 1 unit from where it is
            // heading.
            if (Vector2.Distance(body.Position, place) > Leash)
                body.Place(place);
            else if (Vector2.Distance(body.Destination ?? body.Position, place) > Slack)
                body.WalkTo(place);
        }
    }

    private static IEnumerable<Packet> Honours(Extra general) =>
    [
        general.Update(LogicPacket.UpdateWuJiangDesc, (byte)Wujiang.DescType.eWuJiangQuality, GeneralQuality),
        general.Update(LogicPacket.UpdateWuJiangDesc, (byte)Wujiang.DescType.eWuJiangSign, GeneralSign),
    ];

    /// <summary>
    /// Placed before it is added, so that it enters the scene at its owner's side. If the owner has
    /// no scene, the body stays out and Tick skips it.
    /// </summary>
    private static void Bring(Follower follower)
    {
        follower.Body.Place(follower.Place);
        follower.Owner.Scene?.Add(follower.Body);
    }

    private List<Follower> Following(Entity owner) => _followers.FindAll(follower => follower.Owner == owner);

    private string Toggle(Avatar owner, Creature body, float side)
    {
        // The actor type tells an owner's companions apart, so each owner has at most one of a
        // type.
        if (Following(owner).Find(follower => follower.Body.Type == body.Type) is { } present)
        {
            Dismiss(present);
            return "Your companion leaves.";
        }

        (body.OwnerId, body.Camp, body.Speed, body.Direction) = (owner.Id, owner.Camp, owner.Speed, owner.Direction);
        _followers.Add(new Follower(owner, body, side));
        Bring(_followers[^1]);
        return "Your companion joins you.";
    }

    private void Dismiss(Follower follower)
    {
        _followers.Remove(follower);
        follower.Body.Scene?.Remove(follower.Body);
    }

    /// <param name="Side">1 for the owner's right, -1 for the left.</param>
    private sealed record Follower(Avatar Owner, Creature Body, float Side)
    {
        private const float Beside = 2.2f, Behind = 0.8f;

        /// <summary>
        /// For an owner facing (0, 1), Side 1 gives (1, 0) * 2.2 - (0, 0.8), which is 2.2 to the
        /// right and 0.8 behind.
        /// </summary>
        public Vector2 Place =>
            Owner.Position + new Vector2(Owner.Direction.Y, -Owner.Direction.X) * (Side * Beside) - Owner.Direction * Behind;
    }
}
