using Velmora.Engine.Backend;

namespace Velmora.Engine.Rendering.Meshes;

/// <summary>Indexed triangles, clockwise seen from the front: a <see cref="Mesh"/> or a <see cref="DynamicMesh"/>.</summary>
public abstract class Geometry : GpuResource
{
    public abstract int VertexCount { get; }

    /// <summary>Three vertex numbers for each triangle.</summary>
    public abstract ReadOnlySpan<int> Indices { get; }
}
