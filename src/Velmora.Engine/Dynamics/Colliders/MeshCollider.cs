/*
 * Makes a mesh solid triangle by triangle. Rays and region queries first ask a tree of triangle
 * boxes in the mesh's own space, built once for each mesh and shared by its colliders, and then
 * work on the corners of the candidates. CreateShapes bypasses the tree and gives the solver the
 * whole mesh. Without a mesh, or with a destroyed one, all three come back empty-handed.
 */
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.Dynamics.Colliders;

/// <summary>
/// The triangles of a mesh, for scenery. They are indexed on first use, so the mesh must not change afterwards.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Lets a ray that runs exactly between two triangles hit at least one.</summary>
    private const float EdgeTolerance = 1e-5f;

    /// <summary>
    /// The keys are weak, so a tree does not keep its mesh alive and goes when the mesh is
    /// collected.
    /// </summary>
    private static readonly ConditionalWeakTable<Mesh, BoundsTree<int>> TriangleTrees = [];

    private Mesh? _mesh;

    [Saved] public Mesh? Mesh { get => _mesh; set => Reshape(ref _mesh, value); }

    public override Bounds Bounds => (_mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    internal override bool Raycast(Ray ray, out RayHit hit)
    {
        // Infinity lets the first accepted triangle win, and if it is still there after the loop,
        // nothing was hit.
        hit = new RayHit(this, default, default, float.PositiveInfinity);
        if (_mesh is not { IsDestroyed: false } mesh)
            return false;

        // The direction keeps the length that the transform gives it, so that distances along it are the world's.
        var toLocal = Transform.WorldToLocal;
        Vector3 origin = toLocal.MultiplyAffine(ray.Origin), direction = toLocal.MultiplyVector(ray.Direction);
        using var candidates = new ScratchList<int>();
        TreeOf(mesh).Collect(origin, direction, candidates.Items);
        foreach (int first in candidates.Items)
        {
            var (a, b, c) = Corners(mesh, first);
            var normal = Vector3.Cross(b - a, c - a);
            var swept = Vector3.Cross(origin - a, direction);
            // Facing is positive only when the ray runs against the normal. For a parallel ray it
            // is zero, and the test below discards the quotients.
            float facing = -Vector3.Dot(direction, normal), distance = Vector3.Dot(origin - a, normal) / facing;
            // The weights of b and c at the hit, which leave 1 - u - v for a. Inside the triangle
            // none of the three is negative.
            float u = Vector3.Dot(c - a, swept) / facing, v = Vector3.Dot(a - b, swept) / facing;
            if (facing > 0 && distance >= 0 && distance < hit.Distance && MathF.Min(MathF.Min(u, v), 1 - u - v) >= -EdgeTolerance)
            {
                // The transposed inverse keeps the normal perpendicular to the surface under an
                // uneven scale.
                normal = toLocal.Transposed.MultiplyVector(normal / normal.Length).Normalized;
                hit = new RayHit(this, ray.GetPoint(distance), normal, distance, UvAt(mesh, first, u, v));
            }
        }

        return float.IsFinite(hit.Distance);
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> pieces)
    {
        if (_mesh is not { IsDestroyed: false } mesh)
            return;

        var toWorld = Transform.LocalToWorld;
        using var near = new ScratchList<int>();
        // The tree is in mesh space, so the region is brought there; the pieces go back out to the
        // world.
        TreeOf(mesh).Collect(region.Transformed(toWorld.Inverse), near.Items);
        foreach (int first in near.Items)
        {
            var (a, b, c) = Corners(mesh, first);
            pieces.Add(ConvexPiece.Triangle(toWorld.MultiplyAffine(a), toWorld.MultiplyAffine(b), toWorld.MultiplyAffine(c)));
        }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody)
    {
        if (_mesh is not { IsDestroyed: false } mesh)
            return [];

        var vertices = Array.ConvertAll(mesh.Vertices, vertex => toBody.MultiplyAffine(vertex).ToSolver());
        // Mirroring flips the winding, and reversing the whole array flips it back: 0 1 2 3 4 5
        // becomes 5 4 3 2 1 0, the same two triangles wound the other way.
        int[] triangles = toBody.Determinant < 0 ? [.. Enumerable.Reverse(mesh.Triangles)] : mesh.Triangles;
        return TriangleShape.CreateAllShapes(new TriangleMesh(vertices, triangles, ignoreDegenerated: true));
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int first) => Corners(mesh.Vertices, mesh.Triangles, first);

    private static (T, T, T) Corners<T>(T[] values, int[] indices, int first) =>
        (values[indices[first]], values[indices[first + 1]], values[indices[first + 2]]);

    private static Vector2 UvAt(Mesh mesh, int first, float u, float v)
    {
        // A mesh without texture coordinates gets three zero corners, and so a zero result.
        var (a, b, c) = mesh.Uv.Length == 0 ? default : Corners(mesh.Uv, mesh.Triangles, first);
        return a * (1 - u - v) + b * u + c * v;
    }

    /// <summary>The triangles, each known by the place of its first index.</summary>
    private static BoundsTree<int> TreeOf(Mesh source) => TriangleTrees.GetValue(source, static mesh =>
    {
        var tree = new BoundsTree<int>();
        // One or two indices left over at the end form no triangle: a length of 8 gives those at 0
        // and 3.
        for (int first = 0; first + 2 < mesh.Triangles.Length; first += 3)
        {
            var (a, b, c) = Corners(mesh, first);
            tree.Add(first, Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))));
        }

        return tree;
    });
}
