/*
 * Combine groups enabled, unanimated renderers with a single submesh by material, layer and
 * lightmap, and Merge folds each group of two or more into one mesh on the group's first renderer.
 * The others stay in the scene, disabled. Chunk.Place runs it on a new instance and keeps the
 * meshes until Release.
 */
namespace Velmora.Client.World.Streaming;

/// <summary>Saves draw calls on scenery that never moves, by letting one renderer draw all the meshes of its material.</summary>
internal static class StaticBatch
{
    /// <returns>The meshes that were made, for the caller to destroy.</returns>
    public static List<Mesh> Combine(SceneObject root) =>
    [
        .. root.GetComponentsInChildren<MeshRenderer>()
            .Where(renderer => renderer is { Enabled: true, Mesh.SubMeshCount: 1 } && !IsAnimated(renderer))
            .GroupBy(renderer => (renderer.SharedMaterial, renderer.SceneObject.Layer, renderer.LightmapIndex))
            .Where(group => group.Count() > 1)
            .Select(group => Merge([.. group])),
    ];

    private static bool IsAnimated(Renderer renderer) => renderer.GetComponentInParent<ClipBlender>() is not null;

    private static Mesh Merge(MeshRenderer[] renderers)
    {
        List<Vector3> vertices = [], normals = [];
        List<Vector2> uv = [];
        List<Color> colors = [];
        List<int> triangles = [];
        var keeper = renderers[0];
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            // The merged mesh is drawn with the keeper's transform, so each vertex goes through
            // world space into the keeper's local space.
            var toKeeper = keeper.Transform.WorldToLocal * renderer.Transform.LocalToWorld;
            // The inverse transpose keeps normals perpendicular under uneven scale: scaling x by 2
            // turns (1, 1, 0) into (0.5, 1, 0) before normalizing.
            var turnNormal = toKeeper.Inverse.Transposed;
            // Read before this mesh's vertices are added: after a mesh of 4 vertices, index 0 of
            // the next becomes 4.
            int first = vertices.Count;
            triangles.AddRange(mesh.Triangles.Select(index => first + index));
            vertices.AddRange(mesh.Vertices.Select(vertex => toKeeper.MultiplyAffine(vertex)));
            normals.AddRange(
                Filled(mesh, mesh.Normals, Vector3.Up).Select(normal => turnNormal.MultiplyVector(normal).Normalized));
            uv.AddRange(Filled(mesh, mesh.Uv, Vector2.Zero));
            colors.AddRange(Filled(mesh, mesh.Colors, Color.White));
            renderer.Enabled = renderer == keeper;
        }

        // Replaced only after the loop, which still reads the keeper's own mesh.
        return keeper.Mesh = new Mesh
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = [.. uv],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
    }

    /// <summary>
    /// Gives exactly one value per vertex, or the values of later meshes would slip onto the wrong
    /// vertices.
    /// </summary>
    private static IEnumerable<T> Filled<T>(Mesh mesh, T[] values, T fallback) =>
        values.Length == mesh.VertexCount ? values : Enumerable.Repeat(fallback, mesh.VertexCount);
}
