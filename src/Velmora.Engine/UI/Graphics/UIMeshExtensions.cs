using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.UI.Graphics;

/// <summary>What graphics and their modifiers do with a mesh beyond adding vertices and triangles.</summary>
public static class UIMeshExtensions
{
    /// <summary>Adds an upright quad, clockwise from its top-left corner.</summary>
    public static void AddQuad(this DynamicMesh mesh, Rect area, Color32 color, Rect uv) => mesh.AddQuad(
        new Vertex(new Vector2(area.XMin, area.YMax), color, new Vector2(uv.XMin, uv.YMax)),
        new Vertex(area.Max, color, uv.Max),
        new Vertex(new Vector2(area.XMax, area.YMin), color, new Vector2(uv.XMax, uv.YMin)),
        new Vertex(area.Min, color, uv.Min));

    /// <summary>Replaces the list's contents with three vertices a triangle: a quad gives its corners 0 1 2 2 3 0.</summary>
    public static void GetTriangleStream(this DynamicMesh mesh, List<Vertex> stream)
    {
        stream.Clear();
        foreach (var index in mesh.Indices)
            stream.Add(mesh.Vertices[index]);
    }

    /// <summary>Adds a triangle for every three vertices of the list.</summary>
    public static void AddTriangleStream(this DynamicMesh mesh, List<Vertex> stream)
    {
        for (var i = 0; i + 2 < stream.Count; i += 3)
            mesh.Append([stream[i], stream[i + 1], stream[i + 2]], [0, 1, 2]);
    }

    /// <summary>The smallest rectangle that holds every vertex.</summary>
    public static Rect GetExtent(this DynamicMesh mesh)
    {
        Vector2 min = mesh.VertexCount > 0 ? mesh.Vertices[0].Position : default, max = min;
        foreach (ref readonly var vertex in mesh.Vertices)
            (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
        return Rect.FromMinMax(min, max);
    }
}
