using System.Net;
using System.Net.Sockets;

namespace Velmora.Scenarios.Engine;

/// <summary>
/// A port whose queue of connections is full and never taken from, as a gate that has stopped answering looks: an attempt to
/// connect to it neither succeeds nor fails, but waits until the client gives up.
/// </summary>
/// <remarks>
/// The fillers that find the queue full wait too, and the system gives them up after a couple of minutes. That failure is
/// the point of them, so it is taken here: left alone, it would surface later as an unobserved fault of the process, and
/// fail a scenario that a busy machine had made run longer than those minutes.
/// </remarks>
public sealed class UnansweringGate : IDisposable
{
    private const int QueueLength = 1;

    /// <summary>More than the queue holds, so that it stays full.</summary>
    private const int Fillers = 4;

    private readonly Socket _listener = new(SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> _fillers = [];

    public UnansweringGate()
    {
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(QueueLength);
        for (int i = 0; i < Fillers; i++)
        {
            var filler = new Socket(SocketType.Stream, ProtocolType.Tcp);
            _ = filler.ConnectAsync(_listener.LocalEndPoint!)
                .ContinueWith(attempt => attempt.Exception, TaskContinuationOptions.OnlyOnFaulted);
            _fillers.Add(filler);
        }
    }

    public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

    public void Dispose()
    {
        _fillers.ForEach(filler => filler.Dispose());
        _listener.Dispose();
    }
}
