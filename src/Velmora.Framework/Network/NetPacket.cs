namespace StrataExtend.Game.Network;

public delegate void NetPacketDelegate(NetPacket packet);

/// <summary>Carries one received packet or one event from the network thread to the main thread.</summary>
public sealed class NetPacket
{
    /// <summary>The connection attempt that it belongs to.</summary>
    public uint connId;

    /// <summary>A pooled array whose first <see cref="len"/> bytes are the body; null for an event.</summary>
    public byte[]? buffer;
    public int len;

    /// <summary>A raw packet rather than a script call.</summary>
    public bool raw;
    public NetworkEvent ev;
}
