namespace StrataExtend.Game.Network;

/// <summary>What the link reports. The scripts know these numbers.</summary>
public enum NetworkEvent
{
    Connected = 101,
    ConnectFailure = 102,
    Disconnect = 103,
    InitKey = 104,
    ServerNotReady = 105,
    Packet = 106,
}
