using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>A* over the triangles of one mesh, then string pulling through the edges that it crossed.</summary>
internal sealed class PathSearch(NavigationMesh mesh)
{
    private readonly Node[] _nodes = new Node[mesh.TriangleCount];
    private readonly PriorityQueue<int, float> _open = new(mesh.TriangleCount * 3);
    private readonly List<(Vector3 Left, Vector3 Right)> _gates = new(mesh.TriangleCount + 1);

    // Stamps the nodes of the running search, so that none need clearing.
    private int _search;

    public bool Run(int first, Vector3 start, int last, Vector3 end, NavigationPath path)
    {
        _search++;
        _open.Clear();
        _nodes[first] = new Node { Search = _search, Entry = NavigationMesh.Border, Funnel = new(start, start, start, 0) };
        _open.Enqueue(first, 0);
        while (_open.TryDequeue(out int triangle, out _))
        {
            if (triangle == last)
            {
                CollectGates(last, end);
                PullString(start, end, path);
                return true;
            }

            if (!_nodes[triangle].IsClosed)
                Expand(triangle, last, end);
        }

        return false;
    }

    private void Expand(int triangle, int last, Vector3 end)
    {
        _nodes[triangle].IsClosed = true;
        for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
        {
            int entry = mesh.Opposite(edge);
            if (entry == NavigationMesh.Border)
                continue;

            Vector3 left = mesh.EdgeEnd(edge), right = mesh.EdgeStart(edge);
            Funnel funnel = _nodes[triangle].Funnel.Through(left, right);
            float estimate = entry / 3 == last ? funnel.Through(end, end).CostTo(end) : funnel.CostVia(left, right, end);
            ref Node next = ref _nodes[entry / 3];
            if (next.Search != _search || (!next.IsClosed && estimate < next.Estimate))
            {
                next = new Node { Search = _search, Entry = entry, Funnel = funnel, Estimate = estimate };
                _open.Enqueue(entry / 3, estimate);
            }
        }
    }

    private void CollectGates(int last, Vector3 end)
    {
        _gates.Clear();
        _gates.Add((end, end));
        for (int entry = _nodes[last].Entry; entry != NavigationMesh.Border; entry = _nodes[mesh.Opposite(entry) / 3].Entry)
            _gates.Add((mesh.EdgeStart(entry), mesh.EdgeEnd(entry)));

        _gates.Reverse();
    }

    private void PullString(Vector3 start, Vector3 end, NavigationPath path)
    {
        path.Add(start);
        Vector3 apex = start, left = start, right = start;
        int leftGate = 0, rightGate = 0;
        for (int i = 0; i < _gates.Count; i++)
        {
            (Vector3 gateLeft, Vector3 gateRight) = _gates[i];
            bool turnsLeft = Ground.Side(apex, left, gateRight) > 0, turnsRight = Ground.Side(apex, right, gateLeft) < 0;
            if (turnsLeft || turnsRight)
            {
                // The gates after the corner are looked at again from there.
                (apex, i) = turnsLeft ? (left, leftGate) : (right, rightGate);
                left = right = apex;
                path.Add(apex);
            }
            else if (!Funnel.LiesOn(apex, gateLeft, gateRight))
            {
                (left, leftGate) = Ground.Side(apex, left, gateLeft) <= 0 ? (gateLeft, i) : (left, leftGate);
                (right, rightGate) = Ground.Side(apex, right, gateRight) >= 0 ? (gateRight, i) : (right, rightGate);
            }
        }

        path.Add(end);
    }

    private struct Node
    {
        public int Search;

        /// <summary>The triangle's edge through which the best way so far comes in.</summary>
        public int Entry;
        public Funnel Funnel;
        public float Estimate;
        public bool IsClosed;
    }

    /// <summary>
    /// The last corner of a way and the view onward from it. Measuring from corners, not from triangle to triangle, keeps
    /// long thin triangles from distorting the cost.
    /// </summary>
    private readonly record struct Funnel(Vector3 Apex, Vector3 Left, Vector3 Right, float Cost)
    {
        private const float Nearness = 1e-4f;

        /// <summary>A gate that the apex stands in does not narrow the view.</summary>
        public static bool LiesOn(Vector3 apex, Vector3 left, Vector3 right) =>
            Ground.Distance(apex, Ground.NearestOnSegment(left, right, apex)) < Nearness;

        public Funnel Through(Vector3 left, Vector3 right)
        {
            if (Ground.Side(Apex, Left, right) > 0)
                return new Funnel(Left, Left, Left, CostTo(Left)).Through(left, right);

            if (Ground.Side(Apex, Right, left) < 0)
                return new Funnel(Right, Right, Right, CostTo(Right)).Through(left, right);

            return LiesOn(Apex, left, right) ? this : this with
            {
                Left = Ground.Side(Apex, Left, left) <= 0 ? left : Left,
                Right = Ground.Side(Apex, Right, right) >= 0 ? right : Right,
            };
        }

        public float CostTo(Vector3 point) => Cost + Ground.Distance(Apex, point);

        /// <summary>The cost of the shortest way to the end that touches the gate, were nothing else in the way.</summary>
        public float CostVia(Vector3 left, Vector3 right, Vector3 end)
        {
            float near = MathF.Abs(Ground.Side(left, right, Apex)), far = MathF.Abs(Ground.Side(left, right, end));
            Vector3 touch = Ground.NearestOnSegment(left, right, Vector3.Lerp(Apex, end, near > 0 ? near / (near + far) : 0));
            return CostTo(touch) + Ground.Distance(touch, end);
        }
    }
}
