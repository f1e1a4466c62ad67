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
    private static readonly TimeSpan RealTimeTick = TimeSpan.FromSeconds(1.0 / 60);

    private readonly GateCipher _cipher;
    private readonly TcpListener _listener;
    private Thread? _thread;
    private volatile bool _stopping;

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
