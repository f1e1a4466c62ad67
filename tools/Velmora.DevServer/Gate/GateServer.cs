using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmora.DevServer.Gate;

/// <summary>
/// The game server: a TCP gate and the simulation behind it. Everything happens inside <see cref="Step"/>, so features need
/// no locks. Either <see cref="RunInRealTime"/> steps it on a thread of its own, or its owner steps it by any clock it likes.
/// </summary>
public sealed class GateServer : IDisposable
{
    /// <summary>
    /// A development server has a few players, and an idle link holds some 90 KiB of buffers: this many take some 45 MB,
    /// where ten thousand took most of a gigabyte.
    /// </summary>
    public const int DefaultMaxLinks = 500;

    private static readonly TimeSpan RealTimeTick = TimeSpan.FromSeconds(1.0 / 60);

    private readonly GateCipher _cipher;
    private readonly TcpListener _listener;
    private Thread? _thread;
    private volatile bool _stopping;

    /// <summary>Connections turned away since the gate last had room, for the line that says it has room again.</summary>
    private int _refused;

    /// <param name="endPoint">Port 0 takes a free one.</param>
    /// <exception cref="SocketException">The port is taken.</exception>
    /// <exception cref="InvalidDataException">No client could use the cipher's selectors.</exception>
    public GateServer(IPEndPoint endPoint, GateCipher cipher, Simulation simulation)
    {
        GateLink.CheckSelectors(cipher);
        _cipher = cipher;
        Simulation = simulation;
        _listener = new TcpListener(endPoint);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    public Simulation Simulation { get; }

    /// <summary>Beyond this many links a new connection is closed at once.</summary>
    public int MaxLinks { get; init; } = DefaultMaxLinks;

    /// <summary>Handles what has arrived, lets <paramref name="seconds"/> pass, and sends the answers.</summary>
    public void Step(float seconds)
    {
        while (_listener.Pending())
            Accept(_listener.AcceptSocket());
        Simulation.Step(seconds);
    }

    public void RunInRealTime()
    {
        _thread = new Thread(Run) { Name = "Simulation", IsBackground = true };
        _thread.Start();
    }

    public void Dispose()
    {
        _stopping = true;
        _thread?.Join();
        _listener.Dispose();
        Simulation.DropEveryone("the server is stopping");
    }

    /// <summary>A client may be gone again before its link is set up; that costs only its own connection.</summary>
    private void Accept(Socket socket)
    {
        if (!HasRoom())
        {
            socket.Dispose();
            return;
        }

        GateLink link;
        try
        {
            link = new GateLink(socket, _cipher);
        }
        catch (Exception e)
        {
            socket.Dispose();
            Simulation.Refuse(e);
            return;
        }
        Simulation.Add(link);
    }

    /// <summary>Says once when the gate begins to turn connections away, and once when it takes them again.</summary>
    private bool HasRoom()
    {
        if (Simulation.Sessions.Count < MaxLinks)
        {
            if (_refused > 0)
                Simulation.Log.WriteLine($"The gate takes connections again, having refused {_refused}.");
            _refused = 0;
            return true;
        }

        if (_refused++ == 0)
            Simulation.Log.WriteLine($"The gate refuses connections: it holds {MaxLinks} links, the most that it takes.");
        return false;
    }

    private void Run()
    {
        long previous = Stopwatch.GetTimestamp();
        while (!_stopping)
        {
            Thread.Sleep(RealTimeTick);
            long now = Stopwatch.GetTimestamp();
            Step((float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds);
            previous = now;
        }
    }
}
