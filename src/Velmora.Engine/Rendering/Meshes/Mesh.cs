using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Meshes;

/// <summary>
/// A model's geometry. Every array but the vertices and triangles may be empty; otherwise it has one entry a vertex.
/// The arrays are kept, not copied: after changing one in place, assign it again.
/// </summary>
public sealed class Mesh : Geometry
{
    private Bounds? _bounds;
    private bool? _isRigid;

    [Saved]
    public Vector3[] Vertices
    {
        get;
        set
        {
            field = Changed(value);
            _bounds = null;
        }
    } = [];

    [Saved] public Vector3[] Normals { get; set => field = Changed(value); } = [];

    [Saved] public Vector2[] Uv { get; set => field = Changed(value); } = [];

    [Saved] public Color[] Colors { get; set => field = Changed(value); } = [];

    [Saved]
    public BoneWeight[] BoneWeights
    {
        get;
        set
        {
            field = Changed(value);
            _isRigid = null;
        }
    } = [];

    /// <summary>For each bone, the matrix from the mesh's space to the bone's in the rest pose.</summary>
    [Saved] public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>The triangles of all sub-meshes, one sub-mesh after another.</summary>
    [Saved] public int[] Triangles { get; set => field = Changed(value); } = [];

    /// <summary>Where in <see cref="Triangles"/> each sub-mesh after the first begins.</summary>
    [Saved] public int[] SubMeshStarts { get; set; } = [];

    public int SubMeshCount => SubMeshStarts.Length + 1;

    public override int VertexCount => Vertices.Length;

    public override ReadOnlySpan<int> Indices => Triangles;

    public bool IsSkinned => BindPoses.Length > 0 && BoneWeights.Length == Vertices.Length;

    /// <summary>Whether every vertex gives its whole weight to its first bone, as the parts of a jointed beast do.</summary>
    public bool IsRigid => _isRigid ??= Array.TrueForAll(BoneWeights, static weight => weight.IsRigid);

    /// <summary>The box round the vertices.</summary>
    public Bounds Bounds => _bounds ??= Enclose(Vertices);

    /// <summary>The part of <see cref="Triangles"/> that one material draws.</summary>
    public (int First, int Count) GetSubMesh(int index)
    {
        int first = index == 0 ? 0 : SubMeshStarts[index - 1];
        int end = index < SubMeshStarts.Length ? SubMeshStarts[index] : Triangles.Length;
        return (first, end - first);
    }

    public int[] GetTriangles(int subMesh)
    {
        var (first, count) = GetSubMesh(subMesh);
        return Indices.Slice(first, count).ToArray();
    }

    /// <summary>Replaces a sub-mesh, or adds one when given the next free number.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        var parts = Enumerable.Range(0, SubMeshCount).Select(GetTriangles).ToList();
        if (subMesh == parts.Count)
            parts.Add(triangles);
        else
            parts[subMesh] = triangles;

        int start = 0;
        SubMeshStarts = [.. parts.SkipLast(1).Select(part => start += part.Length)];
        Triangles = [.. parts.SelectMany(part => part)];
    }

    public void Clear()
    {
        Vertices = Normals = [];
        Triangles = SubMeshStarts = [];
        Uv = [];
        Colors = [];
        BoneWeights = [];
        BindPoses = [];
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by area.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            Vector3 normal = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += normal;
            normals[b] += normal;
            normals[c] += normal;
        }

        Normals = Array.ConvertAll(normals, normal => normal.Normalized);
    }

    internal static Bounds Enclose(ReadOnlySpan<Vector3> points)
    {
        var bounds = new Bounds(points.IsEmpty ? Vector3.Zero : points[0], Vector3.Zero);
        foreach (Vector3 point in points)
            bounds.Encapsulate(point);
        return bounds;
    }

    private T Changed<T>(T value)
    {
        MarkChanged();
        return value;
    }
}
