/*
 * Start registers the wear and family commands, which change an avatar and show the resulting
 * packet at once. Join also keeps the family packet in the avatar's Membership. The Arrived and
 * Introduced handlers send that kept packet again, to the player on first arrival and to viewers
 * who meet the avatar later.
 */
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>Commands that change what a player wears, and the family over its head.</summary>
public sealed class OutfitFeature : SceneFeature
{
    private const byte HeadOfFamily = 1, Member = 3;

    /// <summary>A family's id is its place here, from 1.</summary>
    private readonly List<string> _families = [];

    public override void Start(Handlers on)
    {
        Command("wear BODY WEAPON BACK WINGS", (avatar, _, words) =>
        {
            // Words that are missing or no number throw before any part of the look is assigned,
            // and the chat answers with the usage line.
            ushort[] ids = Array.ConvertAll(words, ushort.Parse);
            (avatar.Look.Body, avatar.Look.Weapon, avatar.Look.Back, avatar.Look.Wings) = (ids[0], ids[1], ids[2], ids[3]);
            avatar.Show(avatar.Appearance());
            return "You change your clothes.";
        });
        Command("family NAME", (avatar, _, words) => Join(avatar, string.Join(' ', words)));
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst && avatar.State<Membership>().Announcement is { } packet)
                avatar.Send(packet);
        };
        World.Introduced += (entity, viewer) =>
        {
            if (entity is Avatar member && member.State<Membership>().Announcement is { } packet)
                viewer.Send(packet);
        };
    }

    private string Join(Avatar avatar, string name)
    {
        bool isNew = !_families.Contains(name);
        if (isNew)
            _families.Add(name);
        // The first family gets id 1, as IndexOf counts from 0. Whoever names a new family is sent
        // as its head, and later joiners as members with the same id.
        var packet = avatar.About(LogicPacket.PlayerFamily)
            .U32(_families.IndexOf(name) + 1).FixedName(name).U8(isNew ? HeadOfFamily : Member).FixedName("");
        // Joining another family replaces the kept packet, so later viewers see only the latest
        // one.
        avatar.State<Membership>().Announcement = packet;
        avatar.Show(packet);
        return isNew ? $"You found the family {name}." : $"You join the family {name}.";
    }

    private sealed class Membership
    {
        public Packet? Announcement { get; set; }
    }
}
