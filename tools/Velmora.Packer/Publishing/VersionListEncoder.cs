/*
 * Lays out the version list as four header integers, one record for each package, and then the
 * dependencies of all records as one run of indexes.
 */
using System.Text;
using StrataExtend.Game;

namespace Velmora.Packer.Publishing;

/// <summary>Writes what <see cref="VersionInfo"/> reads.</summary>
public static class VersionListEncoder
{
    /// <param name="records">Byte packages, then start-up bundles, then the rest.</param>
    public static byte[] Encode(IReadOnlyList<ResourceInfo> records, int bytePackages, int startupBundles)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(0); // Reserved.
        writer.Write(records.Count);
        // A running total: 3 byte packages and 2 start-up bundles give 5 here and 3 next.
        writer.Write(bytePackages + startupBundles);
        writer.Write(bytePackages);
        foreach (var record in records)
        {
            writer.Write(Encoding.ASCII.GetBytes(record.Name));
            writer.Write(record.CRCValue);
            writer.Write(record.Size);
            // Throws above 255 instead of wrapping, which would misalign the indexes below.
            writer.Write(checked((byte)record.DepsCount));
        }

        var indexes = records.Index().ToDictionary(record => record.Item.Name, record => record.Index);
        foreach (string dependency in records.SelectMany(record => record.Deps ?? []))
        {
            // Only the counts above divide this run: counts 2, 0, 1 give two indexes for the first
            // record and one for the third.
            writer.Write(indexes[dependency]);
        }

        return bytes.ToArray();
    }
}
