namespace Velmora.Client.Core.Utilities;

// Comparisons with a tolerance, and plane geometry.
public static partial class Util
{
    /// <summary>The inclusive tolerance of every comparison here.</summary>
    public static float Epsilon = 0.0001f;

    public static bool IsZero(float value) => MathF.Abs(value) <= Epsilon;

    public static bool IsZero(Vector3 value) => IsZero(value.X) && IsZero(value.Y) && IsZero(value.Z);

    public static bool AlmostEquals(float a, float b) => IsZero(a - b);

    public static bool AlmostEquals(Vector2 a, Vector2 b) => IsZero(a.X - b.X) && IsZero(a.Y - b.Y);

    public static bool AlmostEquals(Vector3 a, Vector3 b) => IsZero(a - b);

    public static bool AlmostEquals(Vector4 a, Vector4 b) =>
        IsZero(a.X - b.X) && IsZero(a.Y - b.Y) && IsZero(a.Z - b.Z) && IsZero(a.W - b.W);

    /// <summary>Whether a value has reached its maximum.</summary>
    public static bool AlmostLarge(float value, float max) => AlmostEquals(value, max);

    /// <summary>The cross product of a - c and b - c.</summary>
    [LuaHidden]
    public static double mult(Vector2 a, Vector2 b, Vector2 c) => ((a.X - c.X) * (b.Y - c.Y)) - ((b.X - c.X) * (a.Y - c.Y));

    /// <summary>Whether two segments cross or touch.</summary>
    public static bool LineIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2) =>
        Overlap(p1.X, p2.X, q1.X, q2.X)
        && Overlap(p1.Y, p2.Y, q1.Y, q2.Y)
        && mult(q1, p2, p1) * mult(p2, q2, p1) >= 0
        && mult(p1, q2, q1) * mult(q2, p2, q1) >= 0;

    /// <summary>The same, on the points' x and y.</summary>
    public static bool LineIntersect(Vector3 p1, Vector3 p2, Vector3 q1, Vector3 q2) =>
        LineIntersect((Vector2)p1, (Vector2)p2, (Vector2)q1, (Vector2)q2);

    public static bool IsAPointInACamera(Camera camera, Vector3 worldPoint) =>
        camera.WorldToViewportPoint(worldPoint) is { X: >= 0 and < 1, Y: >= 0 and < 1, Z: var depth }
        && depth >= camera.NearClip && depth <= camera.FarClip;

    /// <summary>Turns a vector clockwise by an angle in degrees.</summary>
    public static Vector2 RotationMatrix(Vector2 v, float angle)
    {
        var (sin, cos) = Math.SinCos(angle * Math.PI / 180);
        return new Vector2((float)((v.X * cos) + (v.Y * sin)), (float)((v.Y * cos) - (v.X * sin)));
    }

    private static bool Overlap(float a1, float a2, float b1, float b2) =>
        MathF.Max(a1, a2) >= MathF.Min(b1, b2) && MathF.Max(b1, b2) >= MathF.Min(a1, a2);
}
