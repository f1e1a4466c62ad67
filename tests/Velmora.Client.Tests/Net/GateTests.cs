using System.Net;
using System.Net.Sockets;
using StrataExtend.Game.Network;
using Velmora.DevServer.Gate;

namespace Velmora.Client.Tests;

/// <summary>The real link against the development gate.</summary>
public sealed class GateTests : IDisposable
{
    private readonly LinkProbe _probe = new();
    private readonly GateServer _gate =
        new(new IPEndPoint(IPAddress.Loopback, 0), LinkProbe.Cipher, new Simulation(ContentFolder.Root, TextWriter.Null));

    public GateTests()
    {
        _probe.Link.Connect("127.0.0.1", _gate.Port);
        _probe.Expect(NetworkEvent.Connected);
        _probe.Expect(NetworkEvent.InitKey, Step);
    }

    public void Dispose()
    {
        _probe.Dispose();
        _gate.Dispose();
    }

    [Fact]
    public void BodiesOfEverySizeComeBackWhileARubbishClientIsDropped()
    {
        const byte Family = 250;
        _gate.Simulation.Sessions[0].Character = new Character(1, "Ann", 1);
        _gate.Simulation.Handlers.Raw(Family, (session, payload) => session.SendRaw(payload.Written));
        using var rubbish = new TcpClient("127.0.0.1", _gate.Port);
        rubbish.Client.Send([1, 9, 9, 9, 9, 9, 9, 1, 0, 9, 77]);
        LinkProbe.WaitUntil(() => rubbish.Available > 0, Step);

        byte[][] bodies = [.. new[] { 1, 4, 5, 8, 9, 511, 65535, 65535, 2 }
            .Select(size => (byte[])[Family, .. Enumerable.Range(1, size - 1).Select(i => (byte)(i * 7))])];
        foreach (byte[] body in bodies)
            _probe.Link.SendMessage(new ByteBuffer(body), Clt2GateProtocol.eRawPacket);
        LinkProbe.WaitUntil(() => _probe.Bodies.Count == bodies.Length, Step);

        Assert.Equal(bodies, _probe.Bodies);
        Assert.Single(_gate.Simulation.Sessions);
    }

    [Fact]
    public void ARawPacketBeforeLoginIsRefused()
    {
        _probe.Link.SendMessage(new ByteBuffer([3, 1]), Clt2GateProtocol.eRawPacket);
        _probe.Expect(NetworkEvent.Disconnect, Step);
    }

    [Theory]
    [InlineData("/twice 21", "42")]
    [InlineData("/twice x", "Usage: /twice NUMBER")]
    [InlineData("/twice", "Usage: /twice NUMBER")]
    [InlineData("/thrice", "There is no such command. Try /help.")]
    [InlineData("hello", "hello")]
    public void ChatRunsCommands(string line, string answer)
    {
        var simulation = _gate.Simulation;
        simulation.Sessions[0].Character = new Character(1, "Ann", 1);
        simulation.Handlers.Command("twice NUMBER", (_, words) => $"{2 * int.Parse(words[0])}");
        int id = 1 + Array.FindIndex(simulation.Table<ProtocolList.Row>(ProtocolList.Table), row => row.Name == "Chat");
        var call = new ByteBuffer([(byte)id, 0]);
        RpcCodec.Write(call, simulation.Protocols.ToServer(id).Fields, [line]);

        _probe.Link.SendMessage(call, Clt2GateProtocol.eLuaPacket);
        LinkProbe.WaitUntil(() => !_probe.Bodies.IsEmpty, Step);

        var reply = new ByteBuffer(_probe.Bodies.Single()[2..]);
        Assert.Equal(answer, RpcCodec.Read(reply, simulation.Protocols.ToClient("ChatMessage").Protocol.Fields).Text(1));
    }

    private void Step() => _gate.Step(0);
}
