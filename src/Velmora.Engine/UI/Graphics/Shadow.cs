using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.UI.Graphics;

/// <summary>Draws a shifted copy of a graphic behind it.</summary>
public class Shadow : MeshModifier
{
    [Saved]
    public Color EffectColor { get; set => Set(ref field, value); } = new(0, 0, 0, 0.5f);

    [Saved]
    public Vector2 EffectDistance { get; set => Set(ref field, value); } = new(1, -1);

    /// <summary>Whether the copy fades with the graphic.</summary>
    [Saved]
    public bool UseGraphicAlpha { get; set => Set(ref field, value); } = true;

    public override void ModifyMesh(DynamicMesh mesh) => AddCopies(mesh, [EffectDistance]);

    /// <summary>Turns a run of a triangle stream into a shadow, and appends the run as it was so that it draws on top.</summary>
    protected void ApplyShadow(List<Vertex> stream, Color32 color, int start, int end, float x, float y)
    {
        for (var i = start; i < end; i++)
        {
            stream.Add(stream[i]);
            stream[i] = Shade(stream[i], color, new Vector2(x, y));
        }
    }

    private protected void AddCopies(DynamicMesh mesh, ReadOnlySpan<Vector2> offsets)
    {
        var (count, indexCount) = (mesh.VertexCount, mesh.IndexCount);
        Color32 color = EffectColor;
        for (var copy = 0; copy < offsets.Length; copy++)
        {
            // The untouched mesh moves to the end, so that it draws over its copies.
            mesh.Append(mesh.Vertices.Slice(copy * count, count), mesh.Indices[..indexCount]);
            foreach (ref var vertex in mesh.EditVertices().Slice(copy * count, count))
                vertex = Shade(vertex, color, offsets[copy]);
        }
    }

    private Vertex Shade(Vertex vertex, Color32 color, Vector2 offset)
    {
        if (UseGraphicAlpha)
            color.A = (byte)(color.A * vertex.Color.A / byte.MaxValue);
        return new Vertex(vertex.Position + (Vector3)offset, color, vertex.Uv);
    }
}
