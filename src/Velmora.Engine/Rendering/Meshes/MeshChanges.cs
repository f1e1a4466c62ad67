namespace Velmora.Engine.Rendering.Meshes;

/// <summary>
/// What of a <see cref="DynamicMesh"/> a device's copy lacks: all of it, or the vertices and indices in two ranges.
/// </summary>
/// <param name="IsWhole">Vertices or indices were added or taken away, or edited without saying which.</param>
public readonly record struct MeshChanges(bool IsWhole, ElementRange Vertices, ElementRange Indices)
{
    public static MeshChanges Whole => new(true, default, default);
}
