using StrataExtend.Game.ObjectPool;

namespace StrataExtend.Game.Network;

/// <summary>Spare packets, for any thread. A packet comes out with whatever its last user left in it.</summary>
public static class NetPacketPool
{
    private static readonly TSObjectPool<NetPacket> Pool = new(false);

    public static NetPacket Get() => Pool.Get() ?? new NetPacket();

    public static void Put(NetPacket packet) => Pool.Put(packet);
}
