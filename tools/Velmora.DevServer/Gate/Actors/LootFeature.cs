using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>Items: those that lie on the ground, and those that players carry.</summary>
public sealed class LootFeature : SceneFeature
{
    /// <summary>Generous, because clients pick up from a distance and the server only estimates where a walker is.</summary>
    private const float Reach = 12;
    private const float LyingSeconds = 60;

    private HashSet<uint> Items => field ??= [.. Simulation.Table<ItemRow>("configs/item/item.csv").Select(row => row.Id)];

    public static int CountOf(Avatar avatar, uint itemId) => avatar.State<Satchel>().GetValueOrDefault(itemId);

    /// <summary>A negative count takes items away.</summary>
    public static void Give(Avatar avatar, uint itemId, int count = 1)
    {
        int carried = avatar.State<Satchel>()[itemId] = Math.Clamp(CountOf(avatar, itemId) + count, 0, ushort.MaxValue);
        avatar.Session.Call("ItemCount", itemId, carried);
    }

    /// <summary>Lets an item fall to the ground, for one player alone to take.</summary>
    public Thing Drop(WorldScene scene, uint itemId, Vector2 position, Avatar owner)
    {
        var drop = scene.Add(new Loot(itemId, owner.Character.Id) { Position = position, ConfigType = Loot.ItemType });
        drop.IsFalling = false;
        Simulation.After(LyingSeconds, () => scene.Remove(drop));
        return drop;
    }

    public override void Start(Handlers on)
    {
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst)
                avatar.Session.Call("Bag", avatar.State<Satchel>().Where(item => item.Value > 0)
                    .Select(item => (item.Key, (ushort)item.Value)).ToList());
        };
        Rpc("PickUp", (avatar, scene, call) =>
        {
            if (scene.Find(call.UInt(0)) is Loot drop && drop.Owner == avatar.Character.Id && drop.DistanceTo(avatar) <= Reach)
            {
                scene.Remove(drop);
                Give(avatar, drop.ConfigId);
            }
        });
        Command("drop ITEM", (avatar, scene, words) =>
        {
            uint itemId = uint.Parse(words[0]);
            if (!Items.Contains(itemId))
                return "There is no such item.";
            Drop(scene, itemId, avatar.Position + avatar.Direction * 3, avatar);
            return "Something falls in front of you.";
        });
    }

    private sealed class Satchel : Dictionary<uint, int>;

    private sealed class Loot(uint itemId, uint owner) : Thing(SceneObjType.eDrop, itemId)
    {
        public const byte ItemType = 1;

        /// <summary>A character's id.</summary>
        public uint Owner => owner;

        /// <summary>Only those who are there when it appears see it fall.</summary>
        public bool IsFalling { get; set; } = true;

        protected override IEnumerable<Packet> Details() =>
            [About(LogicPacket.DropDesc).U32(0).U32(0).U64(owner).U64(0).U8(IsFalling ? 1 : 0).U8(0)];
    }

    private sealed class ItemRow
    {
        public uint Id = 0;
    }
}
