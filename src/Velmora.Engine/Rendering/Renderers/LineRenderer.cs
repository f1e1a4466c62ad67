using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>A line through given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Positions = [];

    /// <summary>When false, the positions are in the space of the line's object.</summary>
    public bool UseWorldSpace = true;

    private readonly List<Vector3> _transformed = [];

    /// <summary>Raising it adds points at the origin.</summary>
    public int PositionCount
    {
        get => Positions.Count;
        set
        {
            int kept = Math.Min(Positions.Count, value);
            CollectionsMarshal.SetCount(Positions, value);
            CollectionsMarshal.AsSpan(Positions)[kept..].Clear();
        }
    }

    public Vector3 GetPosition(int index) => Positions[index];

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    /// <summary>Makes the line exactly these points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Positions.Clear();
        Positions.AddRange(positions);
    }

    protected override ReadOnlySpan<Vector3> WorldPoints()
    {
        if (UseWorldSpace)
            return CollectionsMarshal.AsSpan(Positions);

        _transformed.Clear();
        foreach (Vector3 position in Positions)
            _transformed.Add(Transform.TransformPoint(position));
        return CollectionsMarshal.AsSpan(_transformed);
    }
}
