using System.Runtime.InteropServices;

namespace Velmora.Engine.UI;

/// <summary>The triangles of one graphic, as it fills them and its modifiers rework them.</summary>
public sealed class UIMesh
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int IndexCount => _indices.Count;

    /// <summary>The vertices, writable in place until more are added.</summary>
    public Span<UIVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(UIVertex vertex) => _vertices.Add(vertex);

    public void AddVertex(Vector3 position, Color32 color, Vector2 uv) => _vertices.Add(new UIVertex(position, color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four corners, in order round the quad, as the triangles 0 1 2 and 2 3 0.</summary>
    public void AddQuad(UIVertex a, UIVertex b, UIVertex c, UIVertex d)
    {
        var first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds an upright quad, clockwise from its top-left corner.</summary>
    public void AddQuad(Rect area, Color32 color, Rect uv) => AddQuad(
        new UIVertex(new Vector2(area.XMin, area.YMax), color, new Vector2(uv.XMin, uv.YMax)),
        new UIVertex(area.Max, color, uv.Max),
        new UIVertex(new Vector2(area.XMax, area.YMin), color, new Vector2(uv.XMax, uv.YMin)),
        new UIVertex(area.Min, color, uv.Min));

    /// <summary>Replaces the list's contents with three vertices for each triangle, so six for each quad.</summary>
    public void GetTriangleStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var index in _indices)
            stream.Add(_vertices[index]);
    }

    /// <summary>Adds a triangle for every three vertices of the list.</summary>
    public void AddTriangleStream(List<UIVertex> stream)
    {
        for (var i = 0; i < stream.Count - stream.Count % 3; i++)
        {
            _indices.Add(_vertices.Count);
            _vertices.Add(stream[i]);
        }
    }

    /// <summary>Adds further copies of the whole mesh: copy n owns the n-th run of vertices, and later copies draw on top.</summary>
    internal void Repeat(int copies)
    {
        var (vertexCount, indexCount) = (VertexCount, IndexCount);
        for (var copy = 1; copy <= copies; copy++)
        {
            for (var i = 0; i < vertexCount; i++)
                _vertices.Add(_vertices[i]);
            for (var i = 0; i < indexCount; i++)
                _indices.Add(_indices[i] + copy * vertexCount);
        }
    }
}
