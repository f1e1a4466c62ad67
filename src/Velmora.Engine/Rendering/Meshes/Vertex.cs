using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Meshes;

/// <summary>An unlit vertex of a <see cref="DynamicMesh"/>.</summary>
public struct Vertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
}
