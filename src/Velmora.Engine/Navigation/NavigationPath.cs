using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>The result of a path query. Keep one and pass it to every query; it then allocates nothing.</summary>
public sealed class NavigationPath
{
    /// <summary>Corners closer than this on the ground are one corner.</summary>
    private const float MergeDistance = 1e-3f;

    private readonly List<Vector3> _corners = new(32);

    /// <summary>The start, each turning point and the end; empty after a query that failed.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);

            return length;
        }
    }

    internal void Clear() => _corners.Clear();

    internal void Add(Vector3 corner)
    {
        if (_corners.Count == 0 || Ground.Distance(_corners[^1], corner) > MergeDistance)
            _corners.Add(corner);
    }
}
