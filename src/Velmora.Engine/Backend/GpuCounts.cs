namespace Velmora.Engine.Backend;

/// <summary>What a graphics device holds on the GPU at one moment.</summary>
/// <param name="Textures">Textures, render targets and tables of offsets included.</param>
/// <param name="Geometries">Meshes, each a vertex and an index buffer.</param>
/// <param name="Programs">Linked shader programs, one for each variant that has been drawn with.</param>
public readonly record struct GpuCounts(int Textures, int Geometries, int Programs);
