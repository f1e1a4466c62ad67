namespace StrataExtend.Game.Network;

/// <summary>The first byte of a packet from the client to the gate.</summary>
public enum Clt2GateProtocol : byte
{
    ePing,
    eRawPacket,
    eLuaPacket,
}

/// <summary>The first byte of a packet from the gate to the client.</summary>
public enum Gate2CltProtocol : byte
{
    ePingBack,
    eInitKey,
    eServerStatus,
    eLuaPacket,
    eRawPacket,
}
