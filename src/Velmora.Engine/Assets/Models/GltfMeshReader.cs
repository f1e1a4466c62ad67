using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;

namespace Velmora.Engine.Assets.Models;

/// <summary>Joins the primitives of a glTF mesh into one mesh with a sub-mesh for each.</summary>
internal static class GltfMeshReader
{
    public static Mesh Read(Gltf.Mesh source)
    {
        var mesh = new Mesh { Name = source.Name ?? "" };
        var (parts, firstVertices) = ShareVertices(source);
        mesh.Vertices = Join(parts, "POSITION", data => data.AsVector3Array().Select(GltfSpace.ReadPoint), Vector3.Zero);
        mesh.Normals = Join(parts, "NORMAL", data => data.AsVector3Array().Select(GltfSpace.ReadPoint), Vector3.Up);
        mesh.Uv = Join(parts, "TEXCOORD_0", data => data.AsVector2Array().Select(GltfSpace.ReadUv), Vector2.Zero);
        mesh.Colors = Join(parts, "COLOR_0", data => data.AsColorArray().Select(GltfSpace.ReadColor), Color.White);
        var joints = Join(parts, "JOINTS_0", data => data.AsVector4Array(), Numerics.Vector4.Zero);
        var weights = Join(parts, "WEIGHTS_0", data => data.AsVector4Array(), Numerics.Vector4.UnitX);
        mesh.BoneWeights = [.. joints.Zip(weights, ToBoneWeight)];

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

    private static BoneWeight ToBoneWeight(Numerics.Vector4 joints, Numerics.Vector4 weights) => new()
    {
        Index0 = (int)joints.X,
        Index1 = (int)joints.Y,
        Index2 = (int)joints.Z,
        Index3 = (int)joints.W,
        Weight0 = weights.X,
        Weight1 = weights.Y,
        Weight2 = weights.Z,
        Weight3 = weights.W,
    };
}
