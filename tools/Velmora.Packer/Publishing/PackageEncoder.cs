/*
 * Turns a package into the bytes that are published: a loose or application file passes through
 * unchanged, and other kinds become a zip archive with entries in the order of the package's
 * files.
 */
using System.IO.Compression;
using Velmora.Packer.Planning;

namespace Velmora.Packer.Publishing;

/// <summary>Makes a package's file. The same content always gives the same bytes, so clients fetch only what changed.</summary>
internal static class PackageEncoder
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly string[] AlreadyCompressed = [".png", ".jpg", ".jpeg", ".ogg"];

    public static byte[] Encode(Package package)
    {
        if (package.Kind is PackageKind.LooseFile or PackageKind.AppFile)
        {
            return package.Files[0].Bytes;
        }

        using var bytes = new MemoryStream();
        // The inner block closes the archive before the bytes are taken, because disposing it
        // writes the zip's central directory.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in package.Files)
            {
                bool store = AlreadyCompressed.Contains(Path.GetExtension(file.Path));
                var entry = archive.CreateEntry(file.Path, store ? CompressionLevel.NoCompression : CompressionLevel.Fastest);
                // Otherwise the entry would carry the current time, and the package's checksum
                // would differ on every run.
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(file.Bytes);
            }
        }

        return bytes.ToArray();
    }
}
