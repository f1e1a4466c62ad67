namespace StrataExtend.Game.Network;

public enum ConnectionStatus
{
    eDisconnected,
    eConnecting,
    eConnected,
}

/// <summary>
/// The client's one link to the gate. The main thread frames and queues what is sent; a thread of the link's own connects,
/// writes, reads and pings, and hands what arrives to the three callbacks. A lost link stays lost until the next
/// <see cref="Connect"/>.
/// </summary>
public sealed partial class GameConnection
{
    /// <summary>In seconds.</summary>
    public const int PING_INTERVAL = 30, PING_TIMEOUT = 10;

    private const int MAX_RECV_COUNT = 65535;

    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(1);

    private static GameConnection? _instance;

    private readonly NSocket _socket = new();
    private readonly Func<DateTime> _utcNow;
    private readonly Lock _threadLock = new();
    private Thread? _thread;
    private bool _threadServing;
    private volatile bool _stop;

    /// <summary>Calls off a connection attempt when the link is stopped; a new one for each network thread.</summary>
    private CancellationTokenSource _stopping = new();
    private volatile bool _disconnectRequested;
    private volatile Address? _requestedAddress;
    private volatile ConnectionStatus _status;
    private volatile uint _connId;

    /// <summary>Kept across reconnections until the gate sends the next one.</summary>
    private volatile ushort _packetKey;
    private bool _pinging;
    private long _lastPingTime;

    /// <param name="utcNow">Times the pings; called on the network thread.</param>
    public GameConnection(GateCipher cipher, Func<DateTime> utcNow)
    {
        _utcNow = utcNow;
        _encryptor = new PacketEncryptor(cipher);
        _decryptor = new PacketEncryptor(cipher);
    }

    /// <summary>
    /// The scrambling constants that <see cref="Instance"/> is made with; the game sets them from its settings.
    /// </summary>
    public static GateCipher Cipher { get; set; } = new();

    public static GameConnection Instance => _instance ??= new(Cipher, () => Time.UtcNow);

    /// <summary>Called on the network thread, like the two packet callbacks.</summary>
    public NetPacketDelegate? EventCallBack { get; set; }

    public NetPacketDelegate? RawPacketCallBack { get; set; }

    public NetPacketDelegate? LuaPacketCallBack { get; set; }

    public ConnectionStatus Status => _status;

    private long UnixSeconds => (_utcNow() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Counts connection attempts, failed ones too.</summary>
    public uint GetConnId() => _connId;

    /// <summary>Asks the network thread for one attempt; an event tells how it went.</summary>
    public void Connect(string host, int port)
    {
        if (_status != ConnectionStatus.eDisconnected)
        {
            Log.Info($"Connect Status Error {_status}");
            return;
        }
        lock (_threadLock)
        {
            _disconnectRequested = false;
            _requestedAddress = new Address(host, port);
            if (_threadServing)
                return;
            (_stop, _threadServing) = (false, true);
            _stopping.Dispose();
            _stopping = new CancellationTokenSource();
            _thread = new Thread(Serve) { Name = "NetworkThread", IsBackground = true };
            _thread.Start();
        }
    }

    public void Disconnect()
    {
        Log.Info("Disconnect initiaite");
        _disconnectRequested = true;
    }

    /// <summary>Asks the network thread to close the link and end, breaking off an attempt to connect.</summary>
    public void Stop()
    {
        _stop = true;
        lock (_threadLock)
            _stopping.Cancel();
    }

    /// <summary>
    /// Waits for the network thread to end, but not for long: quitting waits here, and the thread, which is a background
    /// one, cannot hold the process up if it is stuck in a call that takes no notice of <see cref="Stop"/>.
    /// </summary>
    public void Wait() => _thread?.Join(StopLimit);

    private void Serve()
    {
        try
        {
            while (!_stop)
            {
                RunPass();
                Thread.Sleep(1);
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }

        // Under the lock, so that a Connect that answers the Disconnect event finds this thread gone and starts another.
        lock (_threadLock)
        {
            CloseLink();
            _threadServing = false;
        }
    }

    private void RunPass()
    {
        if (_disconnectRequested)
        {
            _disconnectRequested = false;
            CloseLink();
        }
        if (_status == ConnectionStatus.eConnected)
            Exchange();
        else if (_requestedAddress is { } address)
            Attempt(address);
        _dataPool.SubmitFree();
    }

    private void Exchange()
    {
        Receive();
        if (_status == ConnectionStatus.eDisconnected)
        {
            Log.Info("Net ThreadProc disconnect after recv");
            return;
        }
        Flush();
        CheckConnection(UnixSeconds);
    }

    private void Attempt(Address address)
    {
        _status = ConnectionStatus.eConnecting;
        _requestedAddress = null;
        _connId++;
        _pinging = false;
        try
        {
            _socket.Connect(address.Host, address.Port, _stopping.Token);
            _socket.IsNonBlocking = true;
        }
        catch (Exception e)
        {
            CloseAfter(e);
            return;
        }
        if (!_socket.IsConnected)
        {
            CloseLink($"connect {address.Host}:{address.Port} failure");
            return;
        }
        _lastPingTime = UnixSeconds;
        DiscardPendingOutput();
        BytesReceived = 0;
        _status = ConnectionStatus.eConnected;
        Post(NetworkEvent.Connected);
    }

    /// <summary>Closes the link when a ping has gone unanswered for too long; otherwise pings when one is due.</summary>
    private void CheckConnection(long now)
    {
        if (_pinging && now - _lastPingTime >= PING_TIMEOUT)
        {
            _pinging = false;
            CloseLink("The gate did not answer a ping");
        }
        else if (now - _lastPingTime >= PING_INTERVAL)
        {
            _lastPingTime = now;
            _pinging = true;
            SendPing(now);
        }
    }

    private void CloseAfter(Exception e) => CloseLink($"catch exception->{e.Message}, current status:{_status}");

    private void CloseLink(string? reason = null)
    {
        var previous = _status;
        if (previous == ConnectionStatus.eDisconnected)
            return;
        if (reason is not null)
            Log.Info(reason);
        _status = ConnectionStatus.eDisconnected;
        _socket.Close();
        _readerBuffer.Reset();
        Post(previous == ConnectionStatus.eConnecting ? NetworkEvent.ConnectFailure : NetworkEvent.Disconnect);
        Log.Info("Disconnect");
    }

    private void Post(NetworkEvent ev) => EventCallBack?.Invoke(new NetPacket { connId = _connId, ev = ev });

    private sealed record Address(string Host, int Port);
}
