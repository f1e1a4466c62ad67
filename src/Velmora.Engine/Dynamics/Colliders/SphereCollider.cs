/*
 * Treats the collider as a world-space centre and radius, from which its bounds, ray hits, contact
 * piece and solver shape all follow.
 */
using Jitter2.Collision.Shapes;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Colliders;

/// <summary>A ball. It stays round: an uneven scale counts by its largest part.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    [Saved] public Vector3 Center { get => _center; set => Reshape(ref _center, value); }

    [Saved] public float Radius { get => _radius; set => Reshape(ref _radius, value); }

    public override Bounds Bounds => new(WorldCenter, Vector3.One * (WorldRadius * 2));

    private Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>
    /// A radius of 0.5 under a scale of (1, 3, 2) becomes 1.5.
    /// </summary>
    private float WorldRadius => MathF.Abs(_radius) * Transform.LossyScale.LargestMagnitude;

    internal override bool Raycast(Ray ray, out RayHit hit)
    {
        var center = WorldCenter;
        // Closest is how far along the ray, whose direction must have length one, it comes nearest
        // the centre. With closest 5, radius 1 and a miss of the centre by 0.6, the hit is at 5 -
        // 0.8 = 4.2.
        float radius = WorldRadius, closest = Vector3.Dot(center - ray.Origin, ray.Direction);

        // Not a number when the ray passes by.
        float distance = closest - MathF.Sqrt(radius * radius - (ray.GetPoint(closest) - center).LengthSquared);
        hit = new RayHit(this, ray.GetPoint(distance), (ray.GetPoint(distance) - center).Normalized, distance);
        // False for NaN too, and for a ray that starts inside, whose entry lies behind it.
        return distance >= 0;
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> pieces) =>
        pieces.Add(ConvexPiece.Ball(WorldCenter, WorldRadius));

    /// <summary>
    /// The body's space has no scale, so the world radius holds there and only the centre needs
    /// converting.
    /// </summary>
    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody) =>
        WorldRadius > 0 ? [new TransformedShape(new SphereShape(WorldRadius), toBody.MultiplyAffine(_center).ToSolver())] : [];
}
