/*
 * Chat commands tell the client whom to follow or where its arrow should point, and script calls
 * from the client ask where the leader is and at what speed to move. The captain is an extra
 * placed in the scene by /lead; Find answers for it by name as it does for a real player.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.DevServer.Gate.Companions;
using Velmora.DevServer.Gate.Rpc;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Leaders;

/// <summary>Leads players about: behind another player, behind a stand-in for one, or by the guide arrow.</summary>
public sealed class LeaderFeature : SceneFeature
{
    public const string CaptainName = "Captain";

    private const ushort CaptainJob = 1;

    /// <summary>
    /// The server has one captain for all players, so a new /lead takes away the one that somebody
    /// else may be following.
    /// </summary>
    private Extra? _captain;

    public override void Start(Handlers on)
    {
        Command("follow [PLAYER]", (avatar, _, words) =>
        {
            avatar.Session.Call("Follow", PlayerName(words));
            return words.Length > 0 ? $"You follow {PlayerName(words)} until you move by yourself." : "You follow nobody.";
        });
        Command("lead X Z", Lead);
        Command("guide X Z (0 0 clears)", (avatar, _, words) =>
        {
            avatar.Session.Call("Guide", double.Parse(words[0]), double.Parse(words[1]));
            return "Follow the arrow at your feet.";
        });
        Rpc("FindLeader", Find);
        // A speed of 0 restores the running speed. Any other value is scaled down from its wire
        // form and capped at the running speed.
        Rpc("MatchSpeed", (avatar, _, call) =>
            avatar.ChangeSpeed(call.Int(0) == 0 ? Avatar.RunSpeed : Math.Min(call.Int(0) / Packet.WireScale, Avatar.RunSpeed)));
    }

    private string Lead(Avatar avatar, WorldScene scene, string[] words)
    {
        var destination = new Vector2(float.Parse(words[0]), float.Parse(words[1]));
        _captain?.Scene?.Remove(_captain);
        var look = new Look { Body = 3, Weapon = 2 };
        // The captain starts where the player stands and at the player's present speed, so neither
        // outruns the other at the outset.
        _captain = scene.Add(new Extra(ActorType.ePlayer, CaptainJob, self => [look.Describe(self, CaptainName, characterId: 0)])
        {
            Position = avatar.Position,
            Camp = CampDefine.Player,
            Speed = avatar.Speed,
        });
        _captain.WalkTo(destination);
        avatar.Session.Call("Follow", CaptainName);
        return "The captain sets out, and you follow.";
    }

    private void Find(Avatar avatar, WorldScene scene, RpcValues call)
    {
        // An empty name means a search by id within the player's own scene, while a name is sought
        // among the avatars of the whole world, case included. The captain's name is matched
        // before the players' names, so it hides a player called the same.
        var leader = call.Text(0) switch
        {
            "" => scene.Find(call.UInt(1)),
            CaptainName => _captain,
            var name => World.Avatars.FirstOrDefault(other => other.Character.Name == name),
        };

        // A leader between two scenes is asked for again.
        if (leader is null)
            avatar.Session.Call("LeaderLost");
        else if (leader.Scene is { } whereabouts)
            avatar.Session.Call("LeaderAt", whereabouts.Id, (double)leader.Position.X, (double)leader.Position.Y);
    }
}
