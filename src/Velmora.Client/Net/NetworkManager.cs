using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Net;

/// <summary>Takes what the network thread produces over to the main thread, and routes it within a budget each frame.</summary>
[LuaClass]
public sealed class NetworkManager : Manager
{
    /// <summary>Milliseconds of dispatch in one frame; 0 for no limit.</summary>
    public static int MaxProcessTime;

    /// <summary>Actors that one frame's packets may create; 0 for no limit.</summary>
    public static int MaxActorCount;

    /// <summary>A backlog longer than this is drained whatever the other two budgets say; 0 for never.</summary>
    public static int MaxPacketCount;

    private static readonly Lock QueueLock = new();
    private static Queue<NetPacket> _recvPackets = new();
    private static Queue<NetPacket> _processPackets = new();
    private static bool _netDispatch = true;
    private static bool _managersInitialized;

    private readonly ByteBuffer _procBuffer = new();

    private static GameConnection Link => GameConnection.Instance;

    /// <summary>While dispatch is off, as during a scene switch, packets and events wait in order.</summary>
    public static void Dispatch(bool dispatch) => _netDispatch = dispatch;

    public static void AddNetEvent(NetPacket packet)
    {
        lock (QueueLock)
            _recvPackets.Enqueue(packet);
    }

    public static void AddLuaNetPacket(NetPacket packet) => AddPacket(packet, raw: false);

    public static void AddRawNetPacket(NetPacket packet) => AddPacket(packet, raw: true);

    public static void swap()
    {
        lock (QueueLock)
            (_recvPackets, _processPackets) = (_processPackets, _recvPackets);
    }

    public void Connect(string ip, ushort port) => Link.Connect(ip, port);

    public void Disconnect() => Link.Disconnect();

    public uint GetConnId() => Link.GetConnId();

    /// <summary>Scripts may call it; there is nothing to set up.</summary>
    public void OnInit()
    {
    }

    /// <summary>Scripts may call it; there is nothing to release.</summary>
    public void Unload()
    {
    }

    public void processs()
    {
        if (!_netDispatch)
            return;
        long started = Time.Clock.GetTimestamp();
        if (_processPackets.Count == 0)
            swap();
        bool budgeted = MaxPacketCount == 0 || _processPackets.Count <= MaxPacketCount;
        int actorsBefore = ActorMgr.Count;
        while (_netDispatch && _processPackets.TryDequeue(out var packet))
        {
            if (Route(packet) && budgeted && IsOverBudget(started, actorsBefore))
                break;
        }
    }

    protected override void OnCreate()
    {
        Link.LuaPacketCallBack = AddLuaNetPacket;
        Link.RawPacketCallBack = AddRawNetPacket;
        Link.EventCallBack = AddNetEvent;
    }

    protected override void OnUpdate() => processs();

    protected override void OnDestroy()
    {
        Link.Stop();
        Link.Wait();
        Log.Info("~NetworkManager was destroy");
    }

    private static void AddPacket(NetPacket packet, bool raw)
    {
        (packet.raw, packet.ev) = (raw, NetworkEvent.Packet);
        AddNetEvent(packet);
    }

    private static bool IsOverBudget(long started, int actorsBefore) =>
        (MaxActorCount != 0 && ActorMgr.Count - actorsBefore > MaxActorCount)
        || (MaxProcessTime != 0 && Time.Clock.GetElapsedTime(started).TotalMilliseconds > MaxProcessTime);

    private static void RouteEvent(NetworkEvent ev, uint connId)
    {
        if (ev == NetworkEvent.Connected && !_managersInitialized)
        {
            _managersInitialized = true;
            AppFacade.Instance.SendMessageCommand(NotiConst.INIT_MANAGERS);
        }
        else if (ev == NetworkEvent.Disconnect)
        {
            if (_managersInitialized)
                AppFacade.Instance.SendMessageCommand(NotiConst.UNINIT_MANAGERS);
            _managersInitialized = false;
            while (_processPackets.TryDequeue(out var leftover))
                Link.FreePacket(leftover);
            _netDispatch = true;
        }
        Util.PCallMethod(ScriptFunctions.OnSocket, (int)ev, connId);
    }

    /// <summary>False for a packet of an earlier connection, which is only freed.</summary>
    private bool Route(NetPacket packet)
    {
        try
        {
            if (packet.connId != Link.GetConnId())
                return false;
            if (packet.ev == NetworkEvent.Packet)
                RouteBody(packet);
            else
                RouteEvent(packet.ev, packet.connId);
            return true;
        }
        finally
        {
            Link.FreePacket(packet);
        }
    }

    private void RouteBody(NetPacket packet)
    {
        _procBuffer.Monopolize(packet.buffer, packet.len);
        if (packet.raw)
            MessageDispatcher.CltLogicDispatcher.Dispatch(_procBuffer);
        else
            LuaRpc.CltLogicLuaRpc?.UnPackProtocol(0, _procBuffer);
    }
}
