/*
 * Keeps a table of paths and bytes that derived tests fill, through Write, Writer or directly, and
 * turns it into a zip that Open loads as a bundle. Each call zips the table anew, so later changes
 * reach only bundles opened afterwards.
 */
using System.IO.Compression;
using System.Text;
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Assets;

/// <summary>Lets a test write content and open it again as bundles.</summary>
public abstract class ContentTest : EngineTest
{
    /// <summary>
    /// Add throws on a path already present, whereas Write replaces it.
    /// </summary>
    protected ContentTest() => Writer = new ContentWriter(Files.Add);

    protected Dictionary<string, byte[]> Files { get; } = [];

    protected ContentWriter Writer { get; }

    /// <summary>Adds a JSON file, written with single quotes for legibility.</summary>
    protected void Write(string path, string json) => Files[path] = Encoding.UTF8.GetBytes(json.Replace('\'', '"'));

    protected byte[] Zip(string folder = "")
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in Files.Where(file => file.Key.StartsWith(folder)))
            {
                using var entry = zip.CreateEntry(path, CompressionLevel.NoCompression).Open();
                entry.Write(bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>
    /// The folder is both the path prefix that picks the files and the bundle's name.
    /// </summary>
    protected Bundle Open(string folder = "") => Assert.IsType<Bundle>(Bundle.LoadFromBytes(folder, Zip(folder)));

    protected static T Load<T>(Bundle bundle, string name)
        where T : EngineObject => Assert.IsType<T>(bundle.Load<T>(name));
}
