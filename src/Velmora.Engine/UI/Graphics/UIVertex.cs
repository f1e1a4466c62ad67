namespace Velmora.Engine.UI;

/// <summary>A corner of a graphic's mesh, in the graphic's own space.</summary>
public struct UIVertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
}
