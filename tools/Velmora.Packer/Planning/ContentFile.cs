using System.Text;

namespace Velmora.Packer.Planning;

/// <summary>A file under its content path.</summary>
/// <param name="Source">Where it was read from, for messages.</param>
internal sealed record ContentFile(string Path, string Source, byte[] Bytes)
{
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static ContentFile Generated(string path, IEnumerable<string> lines) =>
        new(path, path, Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\n"))));
}
