using Velmora.Client.World.Packets;

namespace Velmora.DevServer.Gate.World;

/// <summary>What others see of a player, as ids into the client's tables; 0 is none.</summary>
public sealed class Look
{
    public ushort Body = 1, Weapon = 1;
    public ushort Back, Wings, SwordAura, FlyBack, Footprint, HiddenWeapon;
    public ushort Mount, MountState, Celebrity;
    public uint Team, Rank, Evil, Title, DressFootprint;
    public uint State;
    public byte StateValue;

    /// <summary>The packet that gives a player all of this.</summary>
    public Packet Describe(Entity wearer, string name, ulong characterId) => wearer.About(LogicPacket.PlayerExtDesc)
        .U16(Body).U16(Weapon).FixedName(name).U32(State).U16(Mount).U32(Team).U16(MountState).U32(Rank).U32(Evil)
        .U16(Back).U16(Celebrity).U8(StateValue).U16(FlyBack).U64((long)characterId).U32(Title)
        .U16(Wings).U16(SwordAura).U16(Footprint).U16(HiddenWeapon).U32(DressFootprint);
}
