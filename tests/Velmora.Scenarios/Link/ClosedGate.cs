using System.Net;
using System.Net.Sockets;
using StrataExtend.Game.Network;

namespace Velmora.Scenarios.Link;

/// <summary>
/// A gate that is up but not yet open to players: it tells each client that connects so, and leaves the hanging up to it.
/// It does nothing between calls of <see cref="Answer"/>, so a scenario steps it with its own frames.
/// </summary>
public sealed class ClosedGate : IDisposable
{
    /// <summary>A status byte has no body, and the client reads it only once another byte follows.</summary>
    private static readonly byte[] NotOpen = [(byte)Gate2CltProtocol.eServerStatus, (byte)Gate2CltProtocol.ePingBack];

    private readonly TcpListener _listener;
    private readonly List<Socket> _clients = [];

    public ClosedGate(int port)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
    }

    public int Connections => _clients.Count;

    /// <summary>The clients that have closed their end.</summary>
    public int HungUp => _clients.Count(client => client.Poll(0, SelectMode.SelectRead) && client.Available == 0);

    /// <summary>Tells whoever has connected since the last call that the server is not open.</summary>
    public void Answer()
    {
        while (_listener.Pending())
        {
            var client = _listener.AcceptSocket();
            client.Send(NotOpen);
            _clients.Add(client);
        }
    }

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        _listener.Dispose();
    }
}
