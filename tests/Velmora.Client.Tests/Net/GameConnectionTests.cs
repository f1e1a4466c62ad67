/*
 * Drives a GameConnection from the far end of a loopback socket and checks the bodies, events and
 * log lines that its LinkProbe gathers. Connect starts an attempt, waits for the Connected event
 * and returns the accepted socket, through which a test then plays the gate with hand-made bytes.
 * Time passes for the link just when a test calls Advance, so pings and timeouts come without real
 * delays.
 */
using System.Net;
using System.Net.Sockets;
using CsCheck;
using StrataExtend.Game.Network;
using Velmora.Testing;

namespace Velmora.Client.Tests.Net;

/// <summary>The link against a bare socket that says whatever a test wants.</summary>
public sealed class GameConnectionTests : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly LinkProbe _probe = new();
    private readonly int _port;

    public GameConnectionTests()
    {
        _listener.Start();
        _port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _probe.Dispose();
        _listener.Dispose();
    }

    [Fact]
    public void ReassemblesPacketsByteByByteAndDropsEmptyOnes()
    {
        using var gate = Connect();
        // The stream holds a three-byte body, an empty one, a zero byte with eight more that yield
        // neither body nor event, a one-byte body, and a lone 2. That 2 is held back until the
        // next byte, the 0 said below, completes it as ServerNotReady.
        foreach (byte b in (byte[])[.. Raw(7, 8, 9), .. Raw(), 0, .. new byte[8], .. Raw(1), 2])
            Say(gate, b);

        Assert.Equal([[7, 8, 9], [1]], _probe.Bodies);
        Assert.Empty(_probe.Events);
        Say(gate, 0);
        _probe.Expect(NetworkEvent.ServerNotReady);
    }

    [Fact]
    public void PingsAndDropsAGateThatDoesNotAnswer()
    {
        using var gate = Connect();
        _probe.Advance(30);
        Assert.Equal([0, 30, 0, 0, 0, 0, 0, 0, 0], new BinaryReader(new NetworkStream(gate)).ReadBytes(9));
        _probe.Advance(10);
        _probe.Expect(NetworkEvent.Disconnect);
    }

    [Fact]
    public void ABadKeyBlockEndsTheThreadAndTheNextConnectStartsAnother()
    {
        using var gate = Connect();
        // Each byte is chosen so that adding the cipher's addend gives 200, a position beyond the
        // 128 bytes of the block, whichever bytes the selectors pick.
        gate.Send([1, .. Enumerable.Repeat((byte)(200 - LinkProbe.Cipher.SelectorAddend), 128)]);
        _probe.Expect(NetworkEvent.Disconnect);
        Assert.Contains(_probe.Lines, line => line.IsError && line.Message.Contains("outside the block"));
        using var again = Connect();
        Assert.Equal(2u, _probe.Link.GetConnId());
    }

    [Fact]
    public void AFailedAttemptIsReportedAndCounted()
    {
        _listener.Stop();
        _probe.Link.Connect("127.0.0.1", _port);
        _probe.Expect(NetworkEvent.ConnectFailure);
        Assert.Equal(1u, _probe.Link.GetConnId());
    }

    [Fact]
    public void AnOverlongBodyIsNotSent()
    {
        using var gate = Connect();
        // 65536 is one more than a two-byte length can hold.
        _probe.Link.SendMessage(new ByteBuffer(new byte[65536]), Clt2GateProtocol.eRawPacket);
        Assert.Equal(0, _probe.Link.BytesSent);
        Assert.Contains(_probe.Lines, line => line.IsError);
    }

    [Fact]
    public void SurvivesAnyBytes() => Mutations.ForEach(
        Gen.OneOf(Gen.Byte[0, 4], Gen.Byte[0, 1], Gen.Byte).Array[1, 400],
        seed: 14,
        count: 60,
        bytes =>
        {
            using (var gate = Connect())
                gate.Send(bytes);
            LinkProbe.WaitUntil(() => _probe.Events.Contains(NetworkEvent.Disconnect));
            // Expect takes the oldest event, so one left over from this round would fail the next
            // round's wait for Connected.
            _probe.Events.Clear();
            Assert.DoesNotContain(_probe.Lines, line => line.IsError && !line.Message.Contains("outside the block"));
        });

    /// <summary>
    /// Builds a frame of type 4, key 99, a two-byte length and the body. Running the decryption
    /// over plain bytes scrambles them, which works because the transformation undoes itself. Just
    /// the low length byte is filled in, so a body must stay under 256 bytes.
    /// </summary>
    private static byte[] Raw(params byte[] body)
    {
        var scrambler = new PacketEncryptor(LinkProbe.Cipher);
        scrambler.DecryptGatePacket(body, scrambler.DecrpytGateKey(99, (ushort)body.Length));
        return [4, 99, (byte)body.Length, 0, .. body];
    }

    private Socket Connect()
    {
        _probe.Link.Connect("127.0.0.1", _port);
        _probe.Expect(NetworkEvent.Connected);
        var gate = _listener.AcceptSocket();
        gate.NoDelay = true;
        return gate;
    }

    /// <summary>
    /// Waits until the link has counted the byte, so that two bytes never reach it in one read.
    /// </summary>
    private void Say(Socket gate, byte b)
    {
        long before = _probe.Link.BytesReceived;
        gate.Send([b]);
        LinkProbe.WaitUntil(() => _probe.Link.BytesReceived > before);
    }
}
