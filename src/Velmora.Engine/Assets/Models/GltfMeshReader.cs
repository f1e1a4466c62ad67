using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Gltf = SharpGLTF.Schema2;

namespace Velmora.Engine.Assets.Models;

/// <summary>Joins the primitives of a glTF mesh into one mesh with a sub-mesh for each.</summary>
internal static class GltfMeshReader
{
    /// <summary>How a mesh is named in faults and omissions: by its name, or by its place in the file.</summary>
    public static string Label(Gltf.Mesh mesh) =>
        mesh.Name is { Length: > 0 } given ? $"Mesh \"{given}\"" : $"Mesh {mesh.LogicalIndex}";

    /// <param name="reducedVertices">How many vertices lost weights beyond the four that the game bends a vertex by.</param>
    public static Mesh Read(Gltf.Mesh source, out int reducedVertices)
    {
        var mesh = new Mesh { Name = source.Name ?? "" };
        var (parts, firstVertices) = ShareVertices(source);
        mesh.Vertices = Join(parts, "POSITION", data => data.AsVector3Array().Select(GltfSpace.ReadPoint), Vector3.Zero);
        mesh.Normals = Join(parts, "NORMAL", data => data.AsVector3Array().Select(GltfSpace.ReadPoint), Vector3.Up);
        mesh.Uv = Join(parts, "TEXCOORD_0", data => data.AsVector2Array().Select(GltfSpace.ReadUv), Vector2.Zero);
        mesh.Colors = Join(parts, "COLOR_0", data => data.AsColorArray().Select(GltfSpace.ReadColor), Color.White);
        mesh.BoneWeights = GltfSkinWeights.Read(parts, VertexCount, out reducedVertices);

        foreach (var primitive in source.Primitives)
        {
            int first = firstVertices[primitive.LogicalIndex];
            var triangles = primitive.GetTriangleIndices().SelectMany(t => new[] { first + t.A, first + t.C, first + t.B });
            mesh.SetTriangles([.. triangles], primitive.LogicalIndex);
        }

        if (mesh.Normals.Length == 0)
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The primitives that bring vertices of their own, and where the vertices of every primitive begin.</summary>
    private static (List<Gltf.MeshPrimitive> Parts, List<int> FirstVertices) ShareVertices(Gltf.Mesh source)
    {
        var parts = new List<Gltf.MeshPrimitive>();
        var firstVertices = new List<int>();
        foreach (var primitive in source.Primitives)
        {
            var twin = parts.Find(part => part.VertexAccessors.SequenceEqual(primitive.VertexAccessors));
            firstVertices.Add(twin is null ? parts.Sum(VertexCount) : firstVertices[twin.LogicalIndex]);
            if (twin is null)
                parts.Add(primitive);
        }

        return (parts, firstVertices);
    }

    private static int VertexCount(Gltf.MeshPrimitive part) =>
        part.GetVertexAccessor("POSITION")?.Count ?? throw new InvalidDataException("A mesh has no positions.");

    private static T[] Join<T>(
        List<Gltf.MeshPrimitive> parts, string attribute, Func<Gltf.Accessor, IEnumerable<T>> read, T absent)
    {
        if (!parts.Exists(part => part.VertexAccessors.ContainsKey(attribute)))
            return [];
        return [.. parts.SelectMany(Values)];

        IEnumerable<T> Values(Gltf.MeshPrimitive part) =>
            part.GetVertexAccessor(attribute) is { } data ? read(data) : Enumerable.Repeat(absent, VertexCount(part));
    }
}
