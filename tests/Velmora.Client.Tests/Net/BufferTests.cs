using StrataExtend.Game.Network;

namespace Velmora.Client.Tests.Net;

public sealed class BufferTests
{
    [Fact]
    public void ReadsPastTheEndGiveZeros()
    {
        var buffer = new ByteBuffer([1, 2, 0x34, 0x12]);
        buffer.ReadUShort();
        buffer.Shrink();
        Assert.Equal((0x1234, 2, ""), (buffer.ReadInt(), buffer.ReadPosition, buffer.ReadString()));
    }

    [Fact]
    public void GrowsInWholeStepsAndTakesSizeZeroAsAll()
    {
        var buffer = new ByteBuffer();
        buffer.WriteBytes(new byte[33], 0, 0);
        buffer.WriteBytes([1, 2, 3], 2, 5);
        Assert.Equal((64, 34), (buffer.Bytes().Length, buffer.WritePosition));
    }

    [Fact]
    public void ThePoolReusesTheClosestFitOnceItIsFiled()
    {
        var pool = new ByteArrayPool();
        byte[] large = pool.Get(200), small = pool.Get(100), huge = pool.Get(511);
        Array.ForEach([small, large, huge], pool.Put);
        pool.SubmitFree();

        Assert.Equal(128, small.Length);
        Assert.Same(small, pool.Get(60));
        Assert.Same(large, pool.Get(60));
        Assert.NotSame(huge, pool.Get(511));
    }

    /// <summary>
    /// The main thread gives arrays back while the network thread goes on taking them: however the two interleave, a pool
    /// that has once held a burst's arrays makes no more for a burst of the same size.
    /// </summary>
    [Fact]
    public void ThePoolAllocatesNothingForABurstItHasSeen()
    {
        const int Burst = 3000, BodySize = 13;
        var pool = new ByteArrayPool();
        var lent = new byte[Burst][];
        LendAndReturn();
        pool.SubmitFree();

        long before = GC.GetAllocatedBytesForCurrentThread();
        LendAndReturn();
        LendAndReturn();
        pool.SubmitFree();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // Given back, not yet filed by a pass: the next burst takes them all the same.
        void LendAndReturn()
        {
            for (int i = 0; i < Burst; i++)
                lent[i] = pool.Get(BodySize);
            foreach (byte[] array in lent)
                pool.Put(array);
        }
    }

    [Fact]
    public void ScramblingGivesTheAgreedBytes()
    {
        var scrambler = new PacketEncryptor(new GateCipher
        {
            FirstChecksumSeed = 0x10,
            SecondChecksumSeed = 0x20,
            ChecksumKeyMask = 0x0100,
            BodyChainMask = 0xA0B0C0D0,
            BodyTailMask = 0x80,
            HeaderIndexMask = 0x40000000,
        });
        byte[] body = [1, 0, 0, 0, 2, 0, 0, 0, 4];

        Assert.Equal(0x3612, scrambler.CalcPacketDataVerify(body, key: 5));
        Assert.Equal(0x460F0606u, scrambler.EncrpytPacketIndex(packIndex: 3, key: 5, size: 9));
        scrambler.EncryptClientPacket(body, key: 3);
        Assert.Equal(Convert.FromHexString("D8C0B0A0D9C0B0A087"), body);
    }
}
