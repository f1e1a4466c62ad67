using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.SampleArt.Builders;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into a mesh. <see cref="At"/> and its kin give another view of the same mesh,
/// through which shapes arrive moved; the builder that they are called on stays as it was.
/// </summary>
public sealed partial class MeshBuilder
{
    private const float NoArea = 1e-14f;

    private static readonly Vector2[] QuadUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private readonly List<Corner> _corners;
    private readonly List<int> _triangles;
    private readonly Matrix4x4 _placement;
    private readonly int? _bone;

    public MeshBuilder()
        : this([], [], Matrix4x4.Identity, null)
    {
    }

    private MeshBuilder(List<Corner> corners, List<int> triangles, Matrix4x4 placement, int? bone) =>
        (_corners, _triangles, _placement, _bone) = (corners, triangles, placement, bone);

    public MeshBuilder At(Vector3 position, Vector3 euler = default) =>
        Transformed(Matrix4x4.TRS(position, Quaternion.Euler(euler), Vector3.One));

    public MeshBuilder Scaled(Vector3 scale) => Transformed(Matrix4x4.Scale(scale));

    public MeshBuilder Scaled(float scale) => Scaled(Vector3.One * scale);

    /// <summary>Swaps left and right.</summary>
    public MeshBuilder Mirrored() => Scaled(new Vector3(-1, 1, 1));

    public MeshBuilder Transformed(Matrix4x4 matrix) => new(_corners, _triangles, _placement * matrix, _bone);

    /// <summary>Shapes follow this bone rigidly. Bind the mesh with <see cref="Nodes.WithSkin"/>.</summary>
    public MeshBuilder OnBone(int bone) => new(_corners, _triangles, _placement, bone);

    /// <summary>A flat convex face, clockwise from its front. A quad from its bottom left corner shows a whole texture.</summary>
    public MeshBuilder Face(Color color, params Vector3[] outline)
    {
        var points = Array.ConvertAll(outline, _placement.MultiplyAffine);
        bool mirrored = _placement.Determinant < 0;
        int first = _corners.Count;
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var (b, c) = mirrored ? (i + 1, i) : (i, i + 1);
            var area = Vector3.Cross(points[b] - points[0], points[c] - points[0]);
            if (area.LengthSquared <= NoArea)
                continue;
            normal += area / area.Length;
            _triangles.AddRange([first, first + b, first + c]);
        }

        for (int i = 0; i < points.Length && normal.LengthSquared > 0; i++)
            _corners.Add(new Corner(points[i], normal.Normalized, QuadUv[i % QuadUv.Length], color, _bone));
        return this;
    }

    /// <summary>A face that is seen from both sides: a leaf, a flag, a blade of grass.</summary>
    public MeshBuilder Sheet(Color color, params Vector3[] outline) =>
        Face(color, outline).Face(color, [.. Enumerable.Reverse(outline)]);

    public Mesh Build(string name = "") => new()
    {
        Name = name,
        Vertices = [.. _corners.Select(corner => corner.Position)],
        Normals = [.. _corners.Select(corner => corner.Normal)],
        Uv = [.. _corners.Select(corner => corner.Uv)],
        Colors = [.. _corners.Select(corner => corner.Color)],
        BoneWeights = _corners.Exists(corner => corner.Bone is not null)
            ? [.. _corners.Select(corner => new BoneWeight(corner.Bone ?? 0))]
            : [],
        Triangles = [.. _triangles],
    };

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color, int? Bone);
}
