using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>One draw call.</summary>
public struct DrawItem(Geometry geometry, Material material, in Matrix4x4 localToWorld)
{
    /// <summary>The most bones that one draw can be skinned with.</summary>
    public const int MaxBones = 64;

    public Geometry Geometry = geometry;
    public Material Material = material;
    public Matrix4x4 LocalToWorld = localToWorld;
    public int FirstIndex;
    public int IndexCount = geometry.Indices.Length;

    /// <summary>Shown in place of the material's main texture.</summary>
    public Texture? Texture;

    /// <summary>
    /// Flat only: shown in place of <see cref="Texture"/> where u is below zero, so that text and pictures share a draw.
    /// </summary>
    public Texture? GlyphTexture;

    public Color Tint = Color.White;

    /// <summary>
    /// Flat only: added to each vertex's position, before <see cref="LocalToWorld"/>, by the entry that
    /// <see cref="DynamicMesh.OffsetIndices"/> gives it.
    /// </summary>
    public OffsetTable? Offsets;

    /// <summary>For a skinned mesh, each bone's matrix from the mesh's space to the world.</summary>
    public Matrix4x4[]? Bones;

    /// <summary>Nothing is drawn outside this rectangle, given in viewport units (0 to 1).</summary>
    public Rect? Clip;

    public StencilState Stencil;

    /// <summary>Chooses the light. Testing it against the camera's mask is up to whoever submits the item.</summary>
    public int Layer;

    /// <summary>Transparent items go by sorting order, then by queue, then far to near, then as they were submitted.</summary>
    public int SortingOrder;

    /// <summary>From the camera, as <see cref="Camera.DistanceTo"/> gives it.</summary>
    public float Distance;
}
