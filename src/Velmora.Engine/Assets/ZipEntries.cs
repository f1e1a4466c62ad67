using System.IO.Compression;
using System.IO.Hashing;

namespace Velmora.Engine.Assets;

/// <summary>
/// Reads archive entries without taking the archive's word for their size: a damaged directory can claim gigabytes for an
/// entry of a few bytes, so memory grows only with what the entry really holds, and never past the budget of an entry.
/// </summary>
public static class ZipEntries
{
    /// <summary>
    /// The most that one file of a package may inflate to. The largest files of a pack (walk data, scene sounds, pictures at
    /// the picture budget) stay well below it; a few kilobytes that inflate to gigabytes do not.
    /// </summary>
    public const int MaxEntryBytes = 64 * 1024 * 1024;

    private const int ChunkSize = 64 * 1024;

    /// <summary>
    /// The most that is set aside on the archive's word before the bytes are there; beyond it memory grows as they come.
    /// </summary>
    private const int MaxReservation = 4 * 1024 * 1024;

    /// <summary>The entry's bytes, checked against the length and the checksum that the archive gives for it.</summary>
    /// <param name="archive">Names the package in the errors.</param>
    /// <exception cref="InvalidDataException">
    /// The entry is damaged, is not the size that the archive says, or inflates past <see cref="MaxEntryBytes"/>.
    /// </exception>
    public static byte[] ReadAll(ZipArchiveEntry entry, string archive)
    {
        string name = $"{entry.FullName} in {archive}";
        long declared = entry.Length;
        try
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream((int)Math.Clamp(declared, 0, MaxReservation));
            var chunk = new byte[ChunkSize];

            // What comes out is counted, whatever the header says; a header may be honest and still ask too much.
            while (stream.Read(chunk) is > 0 and int count)
            {
                if (copy.Length + count > MaxEntryBytes)
                    throw new InvalidDataException($"{name} inflates past the {MaxEntryBytes} bytes that a file may hold.");
                if (copy.Length + count > declared)
                    throw new InvalidDataException($"{name} holds more than the {declared} bytes it claims.");
                copy.Write(chunk, 0, count);
            }

            if (copy.Length != declared)
                throw new InvalidDataException($"{name} holds {copy.Length} of the {declared} bytes it claims.");

            // An entry that was reserved for in full is handed over without another copy.
            byte[] bytes = copy.Capacity == copy.Length ? copy.GetBuffer() : copy.ToArray();

            // The archive reader does not check this itself.
            return Crc32.HashToUInt32(bytes) == entry.Crc32
                ? bytes
                : throw new InvalidDataException($"The checksum of {name} is wrong.");
        }
        catch (IOException cutShort)
        {
            throw new InvalidDataException($"{name} is cut short: {cutShort.Message}", cutShort);
        }
    }
}
