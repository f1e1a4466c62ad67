using System.Runtime.InteropServices;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Meshes;

/// <summary>
/// Geometry that is refilled often (widgets, particles, lines). It keeps its storage, so refills allocate nothing.
/// </summary>
public sealed class DynamicMesh : Geometry
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>Empty until a vertex is given an entry other than 0; from then on, one for each vertex.</summary>
    private readonly List<int> _offsetIndices = [];

    /// <summary>
    /// What the device has not yet taken: the whole mesh once anything is added or cleared, else the vertices and indices
    /// edited in place, each as the one range that holds all of them.
    /// </summary>
    private MeshChanges _changes = MeshChanges.Whole;

    public override int VertexCount => _vertices.Count;

    public int IndexCount => _indices.Count;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public override ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>
    /// For each vertex, the entry of the draw's <see cref="DrawItem.Offsets"/> that is added to its position; empty when every
    /// vertex takes entry 0.
    /// </summary>
    public ReadOnlySpan<int> OffsetIndices => CollectionsMarshal.AsSpan(_offsetIndices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _offsetIndices.Clear();
        Reshaped();
    }

    /// <summary>Makes room for at least so many vertices and indices, so that filling up to them does not allocate.</summary>
    public void Reserve(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void AddVertex(in Vertex vertex)
    {
        _vertices.Add(vertex);
        KeepOffsetIndices(1, 0);
        Reshaped();
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        Reshaped();
    }

    /// <summary>Adds four corners, given in order round the quad, and its two triangles.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        int first = _vertices.Count;
        _vertices.AddRange(a, b, c, d);
        KeepOffsetIndices(4, 0);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>
    /// Appends vertices and triangles numbered from 0, and returns the copies so that they can be moved or tinted.
    /// </summary>
    /// <param name="offsetIndex">The entry of the draw's offsets that the new vertices take.</param>
    public Span<Vertex> Append(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int offsetIndex = 0)
    {
        int first = _vertices.Count;
        _vertices.AddRange(vertices);
        KeepOffsetIndices(vertices.Length, offsetIndex);
        foreach (int index in indices)
            _indices.Add(first + index);
        return EditVertices()[first..];
    }

    /// <summary>The vertices, to be changed in place before the next draw.</summary>
    public Span<Vertex> EditVertices()
    {
        Reshaped();
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>Some of the vertices, to be changed in place before the next draw; the device takes only those again.</summary>
    public Span<Vertex> EditVertices(int first, int count)
    {
        var edited = CollectionsMarshal.AsSpan(_vertices).Slice(first, count);
        _changes = _changes with { Vertices = _changes.Vertices.Joined(first, count) };
        MarkChanged();
        return edited;
    }

    /// <summary>The indices, to be changed in place before the next draw.</summary>
    public Span<int> EditIndices()
    {
        Reshaped();
        return CollectionsMarshal.AsSpan(_indices);
    }

    /// <summary>Some of the indices, to be changed in place before the next draw; the device takes only those again.</summary>
    public Span<int> EditIndices(int first, int count)
    {
        var edited = CollectionsMarshal.AsSpan(_indices).Slice(first, count);
        _changes = _changes with { Indices = _changes.Indices.Joined(first, count) };
        MarkChanged();
        return edited;
    }

    /// <summary>For the device: what has changed since it last took the mesh, which from now on counts as taken.</summary>
    public MeshChanges TakeChanges()
    {
        var changes = _changes;
        _changes = default;
        return changes;
    }

    private void Reshaped()
    {
        _changes = MeshChanges.Whole;
        MarkChanged();
    }

    /// <summary>Gives the vertices added last the entry, and those before them 0, once the stream is in use.</summary>
    private void KeepOffsetIndices(int added, int offsetIndex)
    {
        if (offsetIndex == 0 && _offsetIndices.Count == 0)
            return;

        int first = _offsetIndices.Count;
        CollectionsMarshal.SetCount(_offsetIndices, _vertices.Count);
        var indices = CollectionsMarshal.AsSpan(_offsetIndices);
        indices[first..^added].Clear();
        indices[^added..].Fill(offsetIndex);
    }
}
