using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

// The file is little-endian: the mark, the vertex count and the index count (32 bits each), the vertices as three
// floats, then the indices.
public sealed partial class NavigationMesh
{
    private const int HeaderSize = 12;
    private const int VertexSize = 12;

    private static ReadOnlySpan<byte> Mark => "NAV1"u8;

    /// <exception cref="InvalidDataException">The bytes are not a whole navigation mesh.</exception>
    public static NavigationMesh Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize || !bytes.StartsWith(Mark))
            throw new InvalidDataException("Not a navigation mesh.");

        long vertexCount = BitConverter.ToUInt32(bytes[4..]), indexCount = BitConverter.ToUInt32(bytes[8..]);
        if (indexCount % 3 != 0 || bytes.Length != HeaderSize + vertexCount * VertexSize + indexCount * sizeof(int))
            throw new InvalidDataException("The navigation mesh's size does not match its counts.");

        int indexStart = HeaderSize + (int)vertexCount * VertexSize;
        Vector3[] vertices = MemoryMarshal.Cast<byte, Vector3>(bytes[HeaderSize..indexStart]).ToArray();
        int[] triangles = MemoryMarshal.Cast<byte, int>(bytes[indexStart..]).ToArray();
        if (triangles.Any(index => index < 0 || index >= vertexCount) || !vertices.All(v => float.IsFinite(v.LengthSquared)))
            throw new InvalidDataException("The navigation mesh has an impossible vertex or index.");

        return new NavigationMesh(vertices, triangles);
    }

    public byte[] ToBytes() =>
    [
        .. Mark,
        .. BitConverter.GetBytes(_vertices.Length),
        .. BitConverter.GetBytes(_triangles.Length),
        .. MemoryMarshal.AsBytes(_vertices.AsSpan()),
        .. MemoryMarshal.AsBytes(_triangles.AsSpan()),
    ];

    /// <summary>The same ground with every x negated, for callers that keep their meshes in a mirrored frame.</summary>
    public NavigationMesh Mirrored() => new([.. _vertices.Select(v => new Vector3(-v.X, v.Y, v.Z))], _triangles);
}
