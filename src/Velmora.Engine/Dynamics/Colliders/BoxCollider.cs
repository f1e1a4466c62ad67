/*
 * Answers rays, contact queries and the solver for a box given by a centre and size in the
 * object's own space. Rays are carried into that space and clipped against three pairs of faces,
 * while contacts and solver shapes start from the half axes that Piece carries out of it. Both
 * setters go through Reshape, which raises the shape version and has an active collider filed
 * anew.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Colliders;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>A flat box still needs some volume.</summary>
    private const float Thinnest = 1e-4f;

    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    [Saved] public Vector3 Center { get => _center; set => Reshape(ref _center, value); }

    [Saved] public Vector3 Size { get => _size; set => Reshape(ref _size, value); }

    public override Bounds Bounds => new Bounds(_center, Extents * 2).Transformed(Transform.LocalToWorld);

    /// <summary>
    /// Half sizes, never negative: a Size of (2, 0, -4) gives (1, 0.00005, 2).
    /// </summary>
    private Vector3 Extents => Vector3.Max(Vector3.Abs(_size), Vector3.One * Thinnest) / 2;

    internal override bool Raycast(Ray ray, out RayHit hit)
    {
        // The direction is not normalized after the transform, so enter and leave remain distances
        // along the world ray.
        var toLocal = Transform.WorldToLocal;
        Vector3 origin = toLocal.MultiplyAffine(ray.Origin) - _center, direction = toLocal.MultiplyVector(ray.Direction);
        Vector3 extents = Extents, face = default;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to two faces divides by zero, into infinities that say whether it runs between them.
            float a = (-extents[axis] - origin[axis]) / direction[axis], b = (extents[axis] - origin[axis]) / direction[axis];
            // MinNumber skips the NaN of 0/0, when a parallel ray lies exactly in a face's plane;
            // that axis then sets no limit.
            leave = float.MinNumber(leave, MathF.Max(a, b));
            if (MathF.Min(a, b) > enter)
            {
                (enter, face) = (MathF.Min(a, b), default);
                // With a half size of 0.5, a ray from -2 along +1 has a = 1.5 and b = 2.5, so it
                // enters by the negative face.
                face[axis] = a < b ? -1 : 1;
            }
        }

        hit = new RayHit(this, ray.GetPoint(enter), toLocal.Transposed.MultiplyVector(face).Normalized, enter);
        // A negative enter puts the box behind or around the origin; an enter beyond leave is a
        // miss.
        return enter >= 0 && enter <= leave && float.IsFinite(enter);
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> pieces) => pieces.Add(Piece(Transform.LocalToWorld));

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody)
    {
        var box = Piece(toBody);
        var size = new Vector3(box.A.Length, box.B.Length, box.C.Length) * 2;
        // A zero scale leaves no volume, and the axes below would be divided by zero.
        if (size.X * size.Y * size.Z == 0)
            return [];

        // A mirrored box is the same box, but the solver would give it a negative mass.
        var third = Vector3.Dot(Vector3.Cross(box.A, box.B), box.C) < 0 ? -box.C : box.C;
        var axes = JMatrix.FromColumns(
            (box.A * 2 / size.X).ToSolver(), (box.B * 2 / size.Y).ToSolver(), (third * 2 / size.Z).ToSolver());
        return [new TransformedShape(new BoxShape(size.ToSolver()), box.Center.ToSolver(), axes)];
    }

    private ConvexPiece Piece(in Matrix4x4 m) => ConvexPiece.Box(
        m.MultiplyAffine(_center),
        m.MultiplyVector(Vector3.Right * Extents.X),
        m.MultiplyVector(Vector3.Up * Extents.Y),
        m.MultiplyVector(Vector3.Forward * Extents.Z));
}
