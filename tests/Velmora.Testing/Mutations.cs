using System.Buffers.Binary;
using CsCheck;
using Xunit;

namespace Velmora.Testing;

/// <summary>
/// Damaged copies of an intact sample, for readers of bytes that come from outside: bytes changed, bits flipped, the end cut
/// off, and counts made huge. They are drawn from a fixed seed, so that every run tries the same cases.
/// </summary>
public static class Mutations
{
    public const int Cases = 300;

    /// <summary>Far more than any reader needs for a sample of a few kilobytes; only a count taken on trust gets there.</summary>
    private const long AllocationLimit = 64L * 1024 * 1024;

    /// <summary>A case that takes this long on an idle machine has as good as hung.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    private static readonly uint[] HugeCounts =
        [uint.MaxValue, int.MaxValue, 0x8000_0000, 0x1000_0000, 0x0100_0000, 0xFFFF, 0x1_0000];

    /// <summary>
    /// Hands each damaged copy to the reader, which must return or throw only what <paramref name="isClean"/> allows.
    /// </summary>
    /// <param name="seed">Fixes the cases; a failure names the case, which the same seed repeats.</param>
    public static void Check(byte[] sample, ulong seed, Action<byte[]> read, Func<Exception, bool> isClean, int cases = Cases)
    {
        var random = new PCG((uint)seed, seed);
        var damage = Of(sample);
        for (int i = 0; i < cases; i++)
        {
            var (bytes, how) = damage.Generate(random, null, out _);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var patience = new Patience(HangLimit);
            var failure = Record.Exception(() => read(bytes));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            string context = $"case {i} of seed {seed} ({how}, {bytes.Length} bytes)";
            Assert.True(failure is null || isClean(failure), $"{context} threw {failure}");
            Assert.False(patience.IsSpent, $"{context} ran for {patience.Counted.TotalSeconds:0.0} s of an idle machine");
            Assert.True(allocated < AllocationLimit, $"{context} allocated {allocated} bytes");
        }
    }

    /// <summary>Runs the check on cases drawn from a fixed seed, so that every run tries the same ones.</summary>
    public static void ForEach<T>(Gen<T> cases, ulong seed, int count, Action<T> check)
    {
        var random = new PCG((uint)seed, seed);
        for (int i = 0; i < count; i++)
            check(cases.Generate(random, null, out _));
    }

    /// <summary>Damaged copies of the sample, each with a word for what was done to it.</summary>
    public static Gen<(byte[] Bytes, string How)> Of(byte[] sample)
    {
        var at = Gen.Int[0, Math.Max(0, sample.Length - 1)];
        var changed = Gen.Select(at, Gen.Byte).Array[1, 4].Select(changes =>
        {
            byte[] copy = [.. sample];
            foreach (var (position, value) in changes)
                copy[Math.Min(position, copy.Length - 1)] = value;
            return (copy, $"bytes changed at {string.Join(' ', changes.Select(change => change.Item1))}");
        });
        var flipped = Gen.Select(at, Gen.Int[0, 7]).Select((position, bit) =>
        {
            byte[] copy = [.. sample];
            copy[position] ^= (byte)(1 << bit);
            return (copy, $"bit {bit} flipped at {position}");
        });
        var cut = Gen.Int[0, Math.Max(0, sample.Length - 1)].Select(length => (sample[..length], $"cut to {length}"));
        var huge = Gen.Select(at, Gen.Int[0, HugeCounts.Length - 1], Gen.Int[0, 3]).Select((position, which, layout) =>
        {
            // Little-endian and big-endian, sixteen and thirty-two bits wide.
            byte[] copy = [.. sample];
            Span<byte> count = stackalloc byte[sizeof(uint)];
            bool isBigEndian = layout >= 2;
            if (isBigEndian)
                BinaryPrimitives.WriteUInt32BigEndian(count, HugeCounts[which]);
            else
                BinaryPrimitives.WriteUInt32LittleEndian(count, HugeCounts[which]);
            int width = Math.Min(layout % 2 == 0 ? sizeof(ushort) : sizeof(uint), copy.Length - position);
            count[(isBigEndian ? count.Length - width : 0)..][..width].CopyTo(copy.AsSpan(position));
            return (copy, $"count {HugeCounts[which]:X} in {width} bytes at {position}{(isBigEndian ? ", big-endian" : "")}");
        });
        return sample.Length == 0 ? Gen.Const<(byte[], string)>(([], "empty")) : Gen.OneOf(changed, flipped, cut, huge);
    }
}
