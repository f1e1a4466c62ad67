/*
 * Checks two binary indexes on hand-made bytes: the version list that VersionInfo reads, and the
 * file in which DiskInfo records cached packages. List builds the version lists, sound or
 * malformed, and Stored the cache records. No server or loader runs here.
 */
using CsCheck;
using StrataExtend.Game;
using Velmora.Testing;

namespace Velmora.Client.Tests.Loader;

public sealed class PackageIndexTests
{
    private static readonly string A = new('a', 32), B = new('b', 32), C = new('c', 32);

    /// <summary>
    /// In order: a name listed twice, a link to record 1 where only record 0 exists, two links
    /// claimed but one present, a count far beyond the data, a 32-character name that is a path,
    /// and fewer bytes than the 16-byte header.
    /// </summary>
    public static TheoryData<byte[]> MalformedLists =>
    [
        List(2, 0, 0, [(A, 0), (A, 0)]),
        List(1, 0, 0, [(A, 1)], 1),
        List(1, 0, 0, [(A, 2)], 0),
        List(uint.MaxValue, 0, 0, [(A, 0)]),
        List(1, 0, 0, [("../../../../../../../../.profile", 0)]),
        new byte[7],
    ];

    [Fact]
    public void AVersionListIsClassifiedAndLinked()
    {
        var list = new VersionInfo();
        // Record A lies before bytesEnd 1, B before firstLoadEnd 2, and C after both. B's two
        // links, 2 and 0, name C and A in that order.
        list.Setup(List(3, 2, 1, [(A, 0), (B, 2), (C, 0)], 2, 0));
        Assert.Equal(A, Assert.Single(list.GetBytesDeps()).Name);
        Assert.Equal(B, Assert.Single(list.GetLoadDeps()).Name);
        Assert.Equal([C, A], list.GetAllDependencies(B) ?? []);
        Assert.Null(list.GetAllDependencies(C));
        Assert.Equal(new ResourceInfo(C, 0x0ABCDEF0, 7), list.GetResourceInfo(C));
        Assert.Equal(C + "_abcdef0", list.GetResourceInfo(C)?.HashedName);
    }

    [Theory]
    [MemberData(nameof(MalformedLists))]
    public void AMalformedVersionListLeavesNothingLoaded(byte[] data)
    {
        var list = new VersionInfo();
        // A sound list goes in first, so that the failed one must also clear what was there.
        list.Setup(List(1, 1, 1, [(B, 0)]));
        Assert.Throws<InvalidDataException>(() => list.Setup(data));
        Assert.False(list.IsLoaded());
        Assert.Empty(list.CopyInfos());
    }

    [Fact]
    public void ADamagedVersionListIsReadOrRefusedAndNothingElse()
    {
        byte[] sound = List(3, 2, 1, [(A, 0), (B, 2), (C, 0)], 2, 0);
        Mutations.Check(sound, seed: 11, data => new VersionInfo().Setup(data), failure => failure is InvalidDataException);
    }

    [Fact]
    public void TheCacheIndexChangesInPlaceAndOverwritesADamagedRecord()
    {
        static byte[] Stored(string name, byte crc) =>
            [0xEE, 0xDD, 0xCC, 0xBB, crc, 0, 0, 0, .. name.Select(letter => (byte)letter)];
        string path = Path.GetTempFileName();
        // A record takes 40 bytes. B fills the zeroed second one, A is rewritten in place, and the
        // odd last byte stays, so the file keeps its 81 bytes.
        File.WriteAllBytes(path, [.. Stored(A, 1), .. new byte[40], 9]);

        var index = new DiskInfo();
        Assert.False(index.AddFile(A, 1));
        Assert.True(index.Setup(path) && index.HasFile(A, 1));
        Assert.True(index.AddFile(B, 2) && index.AddFile(A, 3));
        Assert.False(index.HasFile(A, 1) || index.AddFile(C + "c", 4));
        index.Destory();
        Assert.Equal([.. Stored(A, 3), .. Stored(B, 2), 9], File.ReadAllBytes(path));
        File.Delete(path);
    }

    /// <summary>
    /// After the header, a record takes 41 bytes: the name, 0x0ABCDEF0 and the size 7 with their
    /// low bytes first, and its number of links. The links of all records follow in one run.
    /// </summary>
    private static byte[] List(
        uint count, uint firstLoadEnd, uint bytesEnd, (string Name, byte Deps)[] records, params uint[] links) =>
    [
        .. new[] { 0u, count, firstLoadEnd, bytesEnd }.SelectMany(BitConverter.GetBytes),
        .. records.SelectMany(record =>
            (byte[])[.. record.Name.Select(letter => (byte)letter), 0xF0, 0xDE, 0xBC, 0x0A, 7, 0, 0, 0, record.Deps]),
        .. links.SelectMany(BitConverter.GetBytes),
    ];
}
