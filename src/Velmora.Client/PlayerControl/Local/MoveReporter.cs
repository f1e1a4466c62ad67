using Velmora.Client.Actors.Base;
using Velmora.Client.Net;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Local;

/// <summary>Tells the server how the local player moves, leaving out what would say nothing new.</summary>
internal sealed class MoveReporter
{
    private readonly ByteBuffer _sendByteBuffer = new();

    /// <summary>A move's beginning has been sent, and its end has not.</summary>
    private bool startSend;
    private (int X, int Z) _lastChange;

    public void SendMoveBegin(Vector3 position, Vector3 dist)
    {
        if (startSend)
            return;
        Send(C2SRawCMD.eMoveBegin, OnWire(position), OnWire(dist));
        startSend = true;
    }

    public void SendChangePath(Vector3 position, Vector3 dist)
    {
        var (from, to) = (OnWire(position), OnWire(dist));
        if (!startSend || to == from || to == _lastChange)
            return;
        _lastChange = to;
        Send(C2SRawCMD.eChangePath, from, to);
    }

    public void SendMoveEnd(Vector3 position)
    {
        if (startSend)
            Send(C2SRawCMD.eMoveEnd, OnWire(position));
        Forget();
    }

    /// <summary>The move is over, whether or not the server was told.</summary>
    public void Forget() => (startSend, _lastChange) = (false, default);

    /// <summary>The server takes the angle in whole radians.</summary>
    public void SendChangeDir(Vector3 dir)
    {
        Begin(C2SRawCMD.eChangeDir);
        _sendByteBuffer.WriteShort((short)MathF.Atan2(dir.Z, dir.X));
        GameConnection.Instance.SendMessage(_sendByteBuffer, Clt2GateProtocol.eRawPacket);
    }

    private static (int X, int Z) OnWire(Vector3 point) =>
        ((int)(point.X * CustomActor.GridScals), (int)(point.Z * CustomActor.GridScals));

    private void Begin(C2SRawCMD command)
    {
        _sendByteBuffer.Reset();
        _sendByteBuffer.WriteByte((byte)command);
    }

    private void Send(C2SRawCMD command, params ReadOnlySpan<(int X, int Z)> points)
    {
        Begin(command);
        foreach (var (x, z) in points)
        {
            _sendByteBuffer.WriteInt(x);
            _sendByteBuffer.WriteInt(z);
        }
        _sendByteBuffer.WriteUInt(LogicManager.sceneMemId);
        GameConnection.Instance.SendMessage(_sendByteBuffer, Clt2GateProtocol.eRawPacket);
    }
}
