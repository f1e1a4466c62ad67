/*
 * Each shape pairs a distance function with bounds that must enclose it, since Painter asks for
 * distances only in those bounds, widened by the softness. Factories such as Line and Polygon make
 * the first shape from points, and the instance methods wrap its function in another without
 * changing the shape they are called on. Distances are in pixels, and their size matters as well
 * as their sign: Painter fades edges by it, and Grown and Outline move the edge by it.
 */
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Builders;

/// <summary>A region for a <see cref="Painter"/>, known by how far each point is from its edge: negative inside.</summary>
public sealed record Shape(Rect Bounds, Func<Vector2, float> Distance)
{
    /// <summary>
    /// The centre is given twice because DistanceToPath measures segments, and a single point has
    /// none. The zero-length segment gives the distance to the centre, from which Line takes the
    /// radius.
    /// </summary>
    public static Shape Circle(Vector2 center, float radius) => Line(radius * 2, center, center);

    public static Shape Ellipse(Vector2 center, Vector2 radii) => new(new Rect(center - radii, radii * 2), point =>
    {
        // The equation's value over its slope: exact on the edge, which is where it shows.
        var unit = new Vector2((point.X - center.X) / radii.X, (point.Y - center.Y) / radii.Y);
        // With radii (4, 2), a point 5 to the right of the centre has unit 1.25 and slope 0.3125,
        // which gives 1.25 * 0.25 / 0.3125 = 1. The slope is zero only at the centre, where the
        // smaller radius is the way out.
        float slope = new Vector2(unit.X / radii.X, unit.Y / radii.Y).Length;
        return slope > 0 ? unit.Length * (unit.Length - 1) / slope : -MathF.Min(radii.X, radii.Y);
    });

    public static Shape Box(Rect rect, float cornerRadius = 0) => new(rect, point =>
    {
        var offset = point - rect.Center;
        // Absolute values fold the four quadrants into one. For a sharp 10 by 6 box, a point 8
        // across and 7 up from the centre is (3, 4) beyond the corner, so its distance is 5.
        var beyond = new Vector2(MathF.Abs(offset.X), MathF.Abs(offset.Y)) - rect.Size / 2 + Vector2.One * cornerRadius;
        return Vector2.Max(beyond, Vector2.Zero).Length + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - cornerRadius;
    });

    /// <summary>A stroke through the points, with round ends and joints.</summary>
    public static Shape Line(float width, params Vector2[] points) =>
        new Shape(Enclose(points), point => DistanceToPath(point, points)).Grown(width / 2);

    /// <summary>A stroke along a circle; the angles are degrees anticlockwise from the right.</summary>
    public static Shape Arc(Vector2 center, float radius, float fromAngle, float toAngle, float width)
    {
        const float DegreesPerStep = 6;
        // A quarter circle takes 15 segments. At least one step keeps the division below valid
        // when both angles are equal. Angles are not wrapped, so 350 to 10 runs back through 180.
        int steps = Math.Max(1, Maths.CeilToInt(MathF.Abs(toAngle - fromAngle) / DegreesPerStep));
        var angles = Enumerable.Range(0, steps + 1).Select(step => Maths.Lerp(fromAngle, toAngle, (float)step / steps));
        return Line(width, [.. angles.Select(angle => Polar(center, radius, angle))]);
    }

    public static Shape Polygon(params Vector2[] corners)
    {
        // Repeating the first corner makes the last edge count, both for the distance and for the
        // inside test.
        Vector2[] closed = [.. corners, corners[0]];
        return new Shape(Enclose(corners), point => DistanceToPath(point, closed) * (Surrounds(closed, point) ? -1 : 1));
    }

    /// <summary>A star with one tip straight up.</summary>
    public static Shape Star(Vector2 center, int tips, float outerRadius, float innerRadius) => Polygon(
        [.. Enumerable.Range(0, tips * 2)
            .Select(i => Polar(center, i % 2 == 0 ? outerRadius : innerRadius, 90 + i * 180f / tips))]);

    public static Vector2 Polar(Vector2 center, float radius, float angle) =>
        center + new Vector2(float.CosPi(angle / 180), float.SinPi(angle / 180)) * radius;

    /// <summary>Larger all round, or smaller for a negative amount.</summary>
    public Shape Grown(float amount) => new(Inflate(Bounds, MathF.Max(amount, 0)), point => Distance(point) - amount);

    /// <summary>A band along the edge, half inside and half outside.</summary>
    public Shape Outline(float width) => new Shape(Bounds, point => MathF.Abs(Distance(point))).Grown(width / 2);

    public Shape Moved(Vector2 offset) => new(new Rect(Bounds.Min + offset, Bounds.Size), point => Distance(point - offset));

    /// <summary>Made larger or smaller about the origin.</summary>
    public Shape Scaled(float factor) =>
        new(new Rect(Bounds.Min * factor, Bounds.Size * factor), point => Distance(point / factor) * factor);

    /// <summary>Turned anticlockwise, in degrees.</summary>
    public Shape Rotated(Vector2 pivot, float angle)
    {
        var (sin, cos) = float.SinCosPi(angle / 180);
        Vector2[] corners = [Bounds.Min, Bounds.Max, new(Bounds.XMin, Bounds.YMax), new(Bounds.XMax, Bounds.YMin)];
        // The bounds must stay upright, so they enclose all four turned corners: a square of side
        // 10 turned by 45 degrees needs about 14.1 each way.
        var bounds = Enclose(Array.ConvertAll(corners, corner => Turn(corner - pivot, sin)));
        // The shape itself stays put and the point is turned back instead; negating only the sine
        // reverses the turn, as the cosine is the same for both directions.
        return new Shape(bounds, point => Distance(Turn(point - pivot, -sin)));

        Vector2 Turn(Vector2 arm, float sine) => pivot + new Vector2(arm.X * cos - arm.Y * sine, arm.X * sine + arm.Y * cos);
    }

    public Shape Plus(Shape other) => new(
        Enclose([Bounds.Min, Bounds.Max, other.Bounds.Min, other.Bounds.Max]),
        point => MathF.Min(Distance(point), other.Distance(point)));

    /// <summary>
    /// Negating the other distance swaps its inside and outside, and the maximum keeps points that
    /// are inside both. The result cannot outgrow this shape, so its bounds still hold.
    /// </summary>
    public Shape Minus(Shape other) => new(Bounds, point => MathF.Max(Distance(point), -other.Distance(point)));

    public Shape Within(Shape other) => new(Bounds, point => MathF.Max(Distance(point), other.Distance(point)));

    internal static Rect Inflate(Rect rect, float amount) =>
        Rect.FromMinMax(rect.Min - Vector2.One * amount, rect.Max + Vector2.One * amount);

    private static Rect Enclose(Vector2[] points) =>
        Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    private static float DistanceToPath(Vector2 point, Vector2[] path)
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < path.Length; i++)
        {
            var (along, offset) = (path[i] - path[i - 1], point - path[i - 1]);
            // Clamping keeps the nearest point between the segment's ends, which is what rounds
            // the ends of a line. A segment without length uses its start, avoiding a division by
            // zero.
            float part = along.LengthSquared > 0 ? Maths.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared) : 0;
            nearest = MathF.Min(nearest, (offset - along * part).LengthSquared);
        }

        return MathF.Sqrt(nearest);
    }

    private static bool Surrounds(Vector2[] closedPath, Vector2 point)
    {
        bool inside = false;
        for (int i = 1; i < closedPath.Length; i++)
        {
            var (a, b) = (closedPath[i - 1], closedPath[i]);
            // Each edge that a ray to the right crosses flips the answer. In a square from 0 to 4,
            // the ray from (1, 1) crosses only the right edge, so the point is inside. A level
            // edge fails the first test, so its zero height is never divided by.
            inside ^= a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
        }

        return inside;
    }
}
