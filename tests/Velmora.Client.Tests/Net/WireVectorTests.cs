using System.Net;
using System.Net.Sockets;
using StrataExtend.Game.Network;
using Velmora.Testing;

namespace Velmora.Client.Tests.Net;

/// <summary>
/// The link's bytes against vectors worked out by hand from the gate's rule, not by this code: a gate that follows the rule
/// must read what the client writes, and the client must read what such a gate writes.
/// </summary>
public sealed class WireVectorTests
{
    /// <summary>The development gate's constants, written down here so that the vectors stand on their own.</summary>
    private static readonly GateCipher Cipher = new()
    {
        FirstChecksumSeed = 91,
        SecondChecksumSeed = 178,
        ChecksumKeyMask = 0x6C9B,
        BodyChainMask = 0xA9A4560D,
        BodyTailMask = 0x6D,
        HeaderIndexMask = 0x51C10543,
        ReceiveKeyMask = 0xD20BB1CE,
        ReceiveByteMask = 0x37,
        FirstSelectorPosition = 23,
        SecondSelectorPosition = 86,
        SelectorAddend = 41,
    };

    /// <summary>A raw packet of 11 bytes: two chained words and three tail bytes.</summary>
    private static readonly byte[] Body = [3, 7, 6, 0, 0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77];

    /// <summary>
    /// Its frame under the key that <see cref="Block"/> gives (0x2E2F) and checksum 0xAEED, for each index a first packet
    /// may have: 1, 2 or 3.
    /// </summary>
    private static readonly string[] Frames =
    [
        "016D46A73CEDAE0B000551A2A9157391ED390A1B",
        "016E45A43FEDAE0B000551A2A9167391ED3A0918",
        "016F44A53EEDAE0B000551A2A9177391ED3B0819",
    ];

    /// <summary>
    /// Byte i of the block is 5i + 3 but for the selectors: 19 + 41 points the key's low byte at 60 (0x2F), and 70 + 41 its
    /// high byte at 111 (0x2E).
    /// </summary>
    private static byte[] Block => FillerWith((23, 19), (86, 70));

    /// <summary>Each row: the selectors and addend, the bytes at the selectors before the addend, and the key.</summary>
    [Theory]
    [InlineData(23, 86, 41, 19, 70, 0x2E2F)]
    [InlineData(23, 86, 41, 45, 238, 0x5617)] // Each selector points at the other, which has already taken its addend.
    [InlineData(64, 64, 10, 50, 50, 0x6161)] // One byte serves both and takes the addend twice.
    [InlineData(0, 127, 200, 100, 180, 0x6FDF)] // The addend wraps.
    public void PicksTheKeyAsTheRuleSays(byte first, byte second, byte addend, byte atFirst, byte atSecond, int key)
    {
        var cipher = Cipher with { FirstSelectorPosition = first, SecondSelectorPosition = second, SelectorAddend = addend };
        Assert.Equal(key, new PacketEncryptor(cipher).PickPacketKey(FillerWith((first, atFirst), (second, atSecond))));
    }

    [Fact]
    public void WritesAndReadsTheGatesBytes()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var probe = new LinkProbe(Cipher);
        probe.Link.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        probe.Expect(NetworkEvent.Connected);
        using var gate = listener.AcceptSocket();
        gate.ReceiveTimeout = (int)Patience.RealTimeFor(Patience.HangLimit).TotalMilliseconds;
        gate.Send([(byte)Gate2CltProtocol.eInitKey, .. Block]);
        probe.Expect(NetworkEvent.InitKey);

        probe.Link.SendMessage(new ByteBuffer([.. Body]), Clt2GateProtocol.eRawPacket);
        var frame = new byte[Frames[0].Length / 2];
        new NetworkStream(gate).ReadExactly(frame);
        Assert.Contains(Convert.ToHexString(frame), Frames);

        // A raw packet under random key 0xA5 (receive key 0x77A8146D), then a script call under 0x3C (0xEE328DF7).
        gate.Send(Convert.FromHexString("04A50600535B58595E5F" + "033C0500CCC0C1C081"));
        LinkProbe.WaitUntil(() => probe.Bodies.Count == 2);
        Assert.Equal([[9, 1, 2, 3, 4, 5], [12, 0, 1, 0, 0x41]], probe.Bodies);
        Assert.Equal([[12, 0, 1, 0, 0x41]], probe.Calls);
    }

    private static byte[] FillerWith(params (int At, byte Value)[] bytes)
    {
        byte[] block = [.. Enumerable.Range(0, PacketEncryptor.InitKeyBlockSize).Select(i => (byte)(5 * i + 3))];
        foreach (var (at, value) in bytes)
            block[at] = value;
        return block;
    }
}
