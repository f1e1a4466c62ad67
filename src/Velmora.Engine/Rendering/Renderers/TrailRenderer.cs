using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>A band that starts at its object and runs back along the way that it came.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    /// <summary>Seconds until a point of the trail disappears.</summary>
    public float Lifetime = 1;

    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    // Newest first. The first point moves with the object until it is far enough from the second to be left behind.
    private readonly List<Vector3> _points = [];
    private readonly List<float> _times = [];

    public int PositionCount => _points.Count;

    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    protected override ReadOnlySpan<Vector3> WorldPoints() => CollectionsMarshal.AsSpan(_points);

    protected override void OnLateUpdate()
    {
        while (_times.Count > 0 && Time.Now - _times[^1] > Lifetime)
            RemoveAt(_times.Count - 1);
        if (!Emitting)
            return;

        if (_points.Count >= 2 && Vector3.Distance(_points[0], _points[1]) < MinVertexDistance)
            RemoveAt(0);
        _points.Insert(0, Transform.Position);
        _times.Insert(0, Time.Now);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    private void RemoveAt(int index)
    {
        _points.RemoveAt(index);
        _times.RemoveAt(index);
    }
}
