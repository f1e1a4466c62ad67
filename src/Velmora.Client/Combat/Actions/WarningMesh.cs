/*
 * Collects vertices, texture coordinates, colours and triangle indices in lists and turns them
 * into a Mesh. Each static Create method fills a fresh instance through AddCorners, AddArc or
 * AddBorder and ends with Build, so no state passes from one shape to the next. Rectangles use a
 * fixed index table, while circles and fans are made of one-degree wedges with a border quad for
 * each. The border lies outside the given size, and all triangles wind the same way.
 */
namespace Velmora.Client.Combat.Actions;

/// <summary>Builds the flat shapes that warn of a skill: a white surface in a grey border, facing +z from the origin.</summary>
public sealed class WarningMesh
{
    public const float RangeBorderWidth = 0.05f;

    /// <summary>
    /// Toward(90) points along +z, so a fan centred on this angle opens straight ahead.
    /// </summary>
    private const float FullTurn = 360, Ahead = 90;

    private static readonly Color BorderColor = new(0.5f, 0.5f, 0.5f);

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public static Mesh CreateMeshRect(float halfWidth, float halfLength)
    {
        var shape = new WarningMesh();
        // The index table below depends on the order of these three calls: corners 0 to 3 are the
        // surface, 4 to 7 the outer edge of the border and 8 to 11 its inner edge. The inner edge
        // repeats the surface's positions because a shared vertex could carry only one colour.
        // Half sizes of 1 and 3 give a surface from x -1 to 1 and z 0 to 6.
        shape.AddCorners(halfWidth, 2 * halfLength, margin: 0, Color.White);
        shape.AddCorners(halfWidth, 2 * halfLength, RangeBorderWidth, BorderColor);
        shape.AddCorners(halfWidth, 2 * halfLength, margin: 0, BorderColor);
        shape._triangles.AddRange(0, 2, 1, 0, 3, 2, 4, 9, 5, 4, 8, 9, 5, 10, 6, 5, 9, 10, 6, 11, 7, 6, 10, 11, 7, 8, 4, 7, 11, 8);
        return shape.Build();
    }

    public static Mesh CreateMeshCircle(float radius)
    {
        var shape = new WarningMesh();
        shape.AddArc(MathF.Max(0, radius), 0, FullTurn);
        return shape.Build();
    }

    /// <param name="opening">In degrees.</param>
    public static Mesh CreateMeshFan(float radius, float opening)
    {
        radius = MathF.Max(0, radius);
        // An opening of 60 runs from 60 to 120 degrees.
        float half = Maths.Clamp(opening, 0, FullTurn) / 2;
        var (start, end) = (Ahead - half, Ahead + half);
        var shape = new WarningMesh();
        shape.AddArc(radius, start, end);

        float reach = radius + RangeBorderWidth;
        var back = Vector3.Back * RangeBorderWidth;
        var (right, left) = (Toward(start) * reach, Toward(end) * reach);
        // The difference between two directions one degree apart is nearly the tangent of the rim.
        // It pushes the corner sideways out of the fan, so that the straight side gets a border
        // too; the left side mirrors this.
        var pastRight = right + (Toward(start) - Toward(start + 1)).Normalized * RangeBorderWidth;
        var pastLeft = left + (Toward(end) - Toward(end - 1)).Normalized * RangeBorderWidth;
        shape.AddBorder(back, pastLeft, left, Vector3.Zero);
        shape.AddBorder(pastRight, back, Vector3.Zero, right);
        return shape.Build();
    }

    /// <summary>Angles run from +x towards +z.</summary>
    private static Vector3 Toward(float degrees) =>
        new(MathF.Cos(degrees * Maths.Deg2Rad), 0, MathF.Sin(degrees * Maths.Deg2Rad));

    /// <summary>Projects the rim onto the side of the unit square that the wedge faces.</summary>
    private static Vector2 RimUv(float wedge, float angle)
    {
        // Offsets from the middle of a side: 0 degrees off gives 0.5, and 45 degrees off gives 0
        // or 1, the corner where the next side takes over.
        float Along(float side) => 0.5f + MathF.Tan((angle - side) * Maths.Deg2Rad) / 2;

        // The side is chosen by the wedge's first angle for both of its rim points, so one
        // triangle is not stretched across two sides.
        return wedge switch
        {
            >= 0 and < 45 or >= 315 => new(Along(0), 0),
            >= 45 and < 135 => new(1, Along(90)),
            >= 135 and < 225 => new(Along(180), 1),
            _ => new(0, Along(270)),
        };
    }

    private void AddCorners(float halfWidth, float length, float margin, Color color)
    {
        float side = halfWidth + margin;
        Add(new(-side, 0, -margin), new(0, 1), color);
        Add(new(side, 0, -margin), new(1, 1), color);
        Add(new(side, 0, length + margin), new(1, 0), color);
        Add(new(-side, 0, length + margin), new(0, 0), color);
    }

    private void AddArc(float radius, float start, float end)
    {
        for (float angle = start; angle < end; angle++)
        {
            // Wedges share no vertices, since the texture coordinates of a rim point depend on its
            // wedge. A full circle has 1080 surface and 1440 border vertices.
            int first = _vertices.Count;
            Add(Vector3.Zero, new(0.5f, 0.5f), Color.White);
            Add(Toward(angle) * radius, RimUv(angle, angle), Color.White);
            Add(Toward(angle + 1) * radius, RimUv(angle, angle + 1), Color.White);
            _triangles.AddRange(first, first + 2, first + 1);
        }
        float outer = radius + RangeBorderWidth;
        for (float angle = start; angle < end; angle++)
            AddBorder(Toward(angle) * radius, Toward(angle + 1) * radius, Toward(angle + 1) * outer, Toward(angle) * outer);
    }

    /// <summary>
    /// Needs exactly four corners, in an order that winds like the surface triangles; reversed, the
    /// quad would face the other way.
    /// </summary>
    private void AddBorder(params ReadOnlySpan<Vector3> quad)
    {
        int first = _vertices.Count;
        foreach (var corner in quad)
            Add(corner, Vector2.Zero, BorderColor);
        _triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }

    /// <summary>
    /// The three lists must grow together, because one triangle index addresses all of them.
    /// </summary>
    private void Add(Vector3 position, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _uv.Add(uv);
        _colors.Add(color);
    }

    private Mesh Build() =>
        new() { Vertices = [.. _vertices], Uv = [.. _uv], Colors = [.. _colors], Triangles = [.. _triangles] };
}
