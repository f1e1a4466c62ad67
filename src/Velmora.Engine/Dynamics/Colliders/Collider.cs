using Jitter2.Collision.Shapes;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Colliders;

/// <summary>
/// A shape that rays hit and bodies meet. It belongs to the nearest <see cref="RigidBody"/> on or above its object, and
/// without one it is fixed scenery.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports what enters it instead of stopping it.</summary>
    public bool IsTrigger;

    /// <summary>Of two that touch, the greater friction and the greater bounce (0 to 1) count.</summary>
    public float Friction = 0.6f;

    public float Bounce;

    private static readonly BoundsTree<Collider> Tree = new();

    /// <summary>
    /// The active colliders that moved since the last query, each once. A walker moves every frame, so each keeps its own slot
    /// here rather than a set being asked.
    /// </summary>
    private static readonly List<Collider> OutOfPlace = [];

    private BoundsTree<Collider>.Leaf? _leaf;

    /// <summary>In <see cref="OutOfPlace"/>, or -1.</summary>
    private int _outOfPlaceSlot = -1;
    private bool _isActive;

    private protected Collider()
    {
    }

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    public RigidBody? Body => GetComponentInParent<RigidBody>();

    internal static ComponentList<Collider> Active { get; } = new();

    /// <summary>The active colliders by place. Only those that moved since the last query are looked at again.</summary>
    internal static BoundsTree<Collider> Index
    {
        get
        {
            if (OutOfPlace.Count == 0)
                return Tree;

            foreach (var collider in OutOfPlace)
            {
                collider._outOfPlaceSlot = -1;
                collider.Refile();
            }

            OutOfPlace.Clear();
            return Tree;
        }
    }

    /// <summary>Changes whenever the shape does.</summary>
    internal int ShapeVersion { get; private set; }

    internal abstract bool Raycast(Ray ray, out RayHit hit);

    /// <summary>Adds the convex pieces that may reach into a region of the world.</summary>
    internal abstract void CollectPieces(Bounds region, List<ConvexPiece> pieces);

    /// <param name="toBody">From the collider's own space to its body's, which has no scale.</param>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody);

    protected override void OnEnable()
    {
        Active.Add(this);
        _isActive = true;
        NoteMoved();
        Transform.Moved += NoteMoved;
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        _isActive = false;
        LeaveOutOfPlace();
        Transform.Moved -= NoteMoved;
        if (_leaf is not null)
            Tree.Remove(_leaf);
        _leaf = null;
    }

    private protected void Reshape<T>(ref T member, T value)
    {
        member = value;
        ShapeVersion++;
        if (_isActive)
            NoteMoved();
    }

    private void NoteMoved()
    {
        if (_outOfPlaceSlot >= 0)
            return;
        _outOfPlaceSlot = OutOfPlace.Count;
        OutOfPlace.Add(this);
    }

    /// <summary>The last one takes the slot: the order in which colliders are filed does not matter.</summary>
    private void LeaveOutOfPlace()
    {
        if (_outOfPlaceSlot < 0)
            return;
        var last = OutOfPlace[^1];
        OutOfPlace[_outOfPlaceSlot] = last;
        last._outOfPlaceSlot = _outOfPlaceSlot;
        OutOfPlace.RemoveAt(OutOfPlace.Count - 1);
        _outOfPlaceSlot = -1;
    }

    private void Refile()
    {
        // One box that is not a number would spoil the tree for everything else.
        var bounds = Bounds;
        bounds = float.IsFinite(bounds.Max.LengthSquared) ? bounds : default;
        if (_leaf is null)
            _leaf = Tree.Add(this, bounds);
        else
            Tree.Move(_leaf, bounds);
    }
}
