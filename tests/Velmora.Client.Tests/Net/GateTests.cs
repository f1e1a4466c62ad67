/*
 * Runs the real client link and some bare TCP clients against a development gate in the same
 * process. The constructor opens a gate on a free port and brings one probe as far as its key, so
 * that probe is session 0 with id 1 in the tests that use the shared gate. The gate moves when a
 * test steps it, which is why waits for its answers take Step as their meanwhile action. Some
 * tests open a second gate of their own, with another cipher or a link limit, and step that one
 * instead.
 */
using System.Net;
using System.Net.Sockets;
using StrataExtend.Game.Network;
using Velmora.Client.Tests.Data;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.Rpc;

namespace Velmora.Client.Tests.Net;

/// <summary>The real link against the development gate.</summary>
public sealed class GateTests : IDisposable
{
    private const int SilenceLimit = GameConnection.PING_INTERVAL + GameConnection.PING_TIMEOUT;

    private readonly LinkProbe _probe = new();
    private readonly StringWriter _log = new();
    private readonly GateServer _gate;

    public GateTests()
    {
        _gate = OpenGate(LinkProbe.Cipher, _log);
        _probe.Link.Connect("127.0.0.1", _gate.Port);
        // Connected needs no step, since the system completes the handshake for a listening
        // socket; the key comes from the gate, so the next wait has to step it.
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
        // A session without a character is dropped for sending a raw packet, as
        // ARawPacketBeforeLoginIsRefused shows, so the echo needs one.
        _gate.Simulation.Sessions[0].Character = new Character(1, "Ann", 1);
        _gate.Simulation.Handlers.Raw(Family, (session, payload) => session.SendRaw(payload.Written));
        using var rubbish = new TcpClient("127.0.0.1", _gate.Port);
        rubbish.Client.Send([1, 9, 9, 9, 9, 9, 9, 1, 0, 9, 77]);
        // The gate's first bytes to this client prove that it was taken on. Without this wait, the
        // single session at the end could mean that it had not been accepted yet.
        LinkProbe.WaitUntil(() => rubbish.Available > 0, Step);

        // The sizes fall on and just past four-byte borders and reach 65535, the largest two-byte
        // length, twice in a row. Each body starts with the family byte that selects the echo
        // handler: size 5 gives 250, 7, 14, 21, 28.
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
        // For "/twice x" int.Parse throws, and the player is expected to get the usage line rather
        // than lose the link.
        simulation.Handlers.Command("twice NUMBER", (_, words) => $"{2 * int.Parse(words[0])}");
        // Call numbers start at 1, so row 0 of the table is call 1. The body below carries the
        // number in two bytes with the high one fixed at zero, which holds for numbers up to 255.
        int id = 1 + Array.FindIndex(simulation.Table<ProtocolList.Row>(ProtocolList.Table), row => row.Name == "Chat");
        var call = new ByteBuffer([(byte)id, 0]);
        RpcCodec.Write(call, simulation.Protocols.ToServer(id).Fields, [line]);

        _probe.Link.SendMessage(call, Clt2GateProtocol.eLuaPacket);
        LinkProbe.WaitUntil(() => !_probe.Bodies.IsEmpty, Step);

        // The first two bytes are the number of the call; its fields follow, and the text of the
        // message is the second of them.
        var reply = new ByteBuffer(_probe.Bodies.Single()[2..]);
        Assert.Equal(answer, RpcCodec.Read(reply, simulation.Protocols.ToClient("ChatMessage").Protocol.Fields).Text(1));
    }

    /// <summary>
    /// The cases put the selectors at both ends of the block, on one and the same byte, and use
    /// addends large enough for a byte sum to wrap.
    /// </summary>
    [Theory]
    [InlineData(23, 86, 41)]
    [InlineData(23, 23, 41)]
    [InlineData(0, 127, 200)]
    [InlineData(127, 127, 255)]
    [InlineData(64, 64, 0)]
    public void EveryInitKeyBlockGivesTheClientAKey(byte first, byte second, byte addend)
    {
        const int Clients = 24;
        var cipher =
            LinkProbe.Cipher with { FirstSelectorPosition = first, SecondSelectorPosition = second, SelectorAddend = addend };
        using var gate = OpenGate(cipher, _log);
        var clients = Enumerable.Range(0, Clients).Select(_ => new TcpClient("127.0.0.1", gate.Port)).ToList();
        try
        {
            // More than the block's size means that the type byte and the whole block are there,
            // so the exact read below cannot stall.
            LinkProbe.WaitUntil(() => clients.All(client => client.Available > PacketEncryptor.InitKeyBlockSize),
                () => gate.Step(0));
            foreach (var client in clients)
            {
                var block = new byte[1 + PacketEncryptor.InitKeyBlockSize];
                client.GetStream().ReadExactly(block);
                Assert.Equal((byte)Gate2CltProtocol.eInitKey, block[0]);
                // The key itself is not compared: the test fails here if picking it throws.
                new PacketEncryptor(cipher).PickPacketKey(block.AsSpan(1));
            }
            Assert.Equal(Clients, gate.Simulation.Sessions.Count);
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    [Fact]
    public void AGateWhoseSelectorsLieOutsideTheBlockDoesNotStart()
    {
        var cipher = LinkProbe.Cipher with { SecondSelectorPosition = 200 };
        var refusal = Assert.Throws<InvalidDataException>(() => OpenGate(cipher, _log));
        Assert.Contains("200", refusal.Message);
    }

    /// <summary>
    /// A client that pings keeps its link; one that holds back what it started to send, or sends nothing, does not.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 9, 9 })]
    [InlineData(new byte[] { 2, 9, 9, 9, 9, 9, 9, 0xFF, 0xFF, 1, 2, 3 })]
    public void ALinkThatSendsNothingWholeIsClosed(byte[] held)
    {
        // The silent client connects after the probe, so it is session 1 with id 2. Its held bytes
        // are nothing at all, a header cut short, or a whole header that announces 65535 bytes
        // followed by three.
        using var silent = new TcpClient("127.0.0.1", _gate.Port);
        silent.Client.Send(held);
        LinkProbe.WaitUntil(() => _gate.Simulation.Sessions.Count == 2
            && _gate.Simulation.Sessions[1].Link.BytesReceived == held.Length, Step);

        // The gate's clock moves before the probe's, so the ping arrives at PING_INTERVAL on the
        // gate's clock. Had it arrived at 0, the probe's link would run out together with the
        // silent one.
        _gate.Step(GameConnection.PING_INTERVAL);
        _probe.Advance(GameConnection.PING_INTERVAL);
        LinkProbe.WaitUntil(() => _gate.Simulation.Sessions[0].Link.PingsAnswered == 1, Step);
        // PING_INTERVAL has already passed, so this brings the gate's clock to SilenceLimit - 1,
        // the last second at which both links must still stand. The single second added below
        // reaches the limit.
        _gate.Step(SilenceLimit - GameConnection.PING_INTERVAL - 1);
        Step();
        Assert.Equal(2, _gate.Simulation.Sessions.Count);

        _gate.Step(1);
        Step();
        Assert.Equal(1, _gate.Simulation.Sessions.Single().Id);
        Assert.Contains($"Dropped client 2: it has sent nothing whole for {SilenceLimit} s.", $"{_log}");
    }

    /// <summary>Past its most links the gate closes a new connection at once: it says so, and says when it has room.</summary>
    [Fact]
    public void AGateThatHoldsItsMostLinksRefusesMore()
    {
        const int Most = 2, Tries = 5;
        var simulation = new Simulation(ContentFolder.Root, _log);
        using var gate = new GateServer(new IPEndPoint(IPAddress.Loopback, 0), LinkProbe.Cipher, simulation) { MaxLinks = Most };
        var clients = Enumerable.Range(0, Tries).Select(_ => new TcpClient("127.0.0.1", gate.Port)).ToList();
        try
        {
            // A kept client hears its key; a refused one finds its connection closed.
            LinkProbe.WaitUntil(
                () => clients.Count(IsClosed) == Tries - Most && clients.Count(client => client.Available > 0) == Most,
                () => gate.Step(0));
            Assert.Equal(Most, gate.Simulation.Sessions.Count);
            const string Refusing = "The gate refuses connections: it holds 2 links, the most that it takes.";
            // Three connections are refused, yet the line may appear just once; the count of three
            // is reported when there is room again.
            Assert.Single($"{_log}".Split(Environment.NewLine), line => line == Refusing);

            // The gate has to notice the closed link before the new client connects, or it would
            // refuse that one too and the count would be 4.
            clients.First(client => !IsClosed(client)).Dispose();
            LinkProbe.WaitUntil(() => gate.Simulation.Sessions.Count == Most - 1, () => gate.Step(0));
            clients.Add(new TcpClient("127.0.0.1", gate.Port));
            LinkProbe.WaitUntil(() => gate.Simulation.Sessions.Count == Most, () => gate.Step(0));
            Assert.Contains("The gate takes connections again, having refused 3.", $"{_log}");
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    /// <summary>
    /// One byte is too short for the two-byte call number, while FF FF is a complete number, 65535,
    /// that no call has.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1 }, "there is no call in a body of 1 byte")]
    [InlineData(new byte[] { 0xFF, 0xFF }, "there is no call 65535")]
    public void ACallThatNamesNoCallIsDropped(byte[] body, string reason)
    {
        _probe.Link.SendMessage(new ByteBuffer(body), Clt2GateProtocol.eLuaPacket);
        _probe.Expect(NetworkEvent.Disconnect, Step);
        Assert.Contains($"Dropped client 1: {reason}.", $"{_log}");
    }

    /// <summary>Readable with nothing to read: the other end has closed it.</summary>
    private static bool IsClosed(TcpClient client) =>
        client.Client is { } socket && socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;

    /// <summary>
    /// Port 0 lets the system choose a free port, which callers read back from the gate's Port.
    /// </summary>
    private static GateServer OpenGate(GateCipher cipher, TextWriter log) =>
        new(new IPEndPoint(IPAddress.Loopback, 0), cipher, new Simulation(ContentFolder.Root, log));

    /// <summary>
    /// A step of zero seconds lets the gate handle its traffic without moving its clock, so waiting
    /// does not use up a link's silence limit.
    /// </summary>
    private void Step() => _gate.Step(0);
}
