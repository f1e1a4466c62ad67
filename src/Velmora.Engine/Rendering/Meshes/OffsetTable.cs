using System.Runtime.InteropServices;
using Velmora.Engine.Backend;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Meshes;

/// <summary>
/// Offsets that the GPU adds to the positions of a <see cref="DynamicMesh"/>, each vertex taking the entry that its
/// <see cref="DynamicMesh.OffsetIndices"/> names. Entry 0 is always zero, for the vertices that are never moved so. A canvas
/// moves a carried widget by changing its entry, instead of rewriting and uploading all of its vertices.
/// </summary>
public sealed class OffsetTable : GpuResource
{
    // Four numbers an entry, as the GPU reads them; the fourth is unused.
    private readonly List<Vector4> _entries = [Vector4.Zero];

    public int Count => _entries.Count;

    public ReadOnlySpan<Vector4> Entries => CollectionsMarshal.AsSpan(_entries);

    public Vector3 this[int index] => (Vector3)_entries[index];

    /// <summary>Leaves only entry 0.</summary>
    public void Clear()
    {
        CollectionsMarshal.SetCount(_entries, 1);
        MarkChanged();
    }

    /// <summary>Adds a zero entry and returns its index.</summary>
    public int Add()
    {
        _entries.Add(Vector4.Zero);
        MarkChanged();
        return _entries.Count - 1;
    }

    public void Move(int index, Vector3 offset)
    {
        ThrowIfZeroEntry(index);
        ref var entry = ref CollectionsMarshal.AsSpan(_entries)[index];
        entry = new Vector4(entry.X + offset.X, entry.Y + offset.Y, entry.Z + offset.Z);
        MarkChanged();
    }

    public void Reset(int index)
    {
        ThrowIfZeroEntry(index);
        CollectionsMarshal.AsSpan(_entries)[index] = Vector4.Zero;
        MarkChanged();
    }

    private static void ThrowIfZeroEntry(int index) =>
        ArgumentOutOfRangeException.ThrowIfZero(index, nameof(index));
}
