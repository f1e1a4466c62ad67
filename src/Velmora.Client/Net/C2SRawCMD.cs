namespace Velmora.Client.Net;

/// <summary>The first byte of each raw packet that the client sends.</summary>
public enum C2SRawCMD : byte
{
    eMoveBegin = 0,
    eMoveEnd = 1,
    eChangePath = 2,
    eBattle = 3,
    eChangeDir = 4,
    eSetRemotePos = 5,
    eRemoteMove = 6,
}
