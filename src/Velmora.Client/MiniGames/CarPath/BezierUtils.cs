namespace tiny.minigame03;

/// <summary>The curve of a car's path. Despite the names it is quadratic: it has one control point.</summary>
public static class BezierUtils
{
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        p0 * ((1 - t) * (1 - t)) + p1 * (2 * (1 - t) * t) + p2 * (t * t);

    /// <summary>Points at even steps of the parameter, without the start and with the end.</summary>
    public static Vector3[] GetCubicBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        var points = new Vector3[segmentNum];
        Fill(points, startPoint, controlPoint, endPoint);
        return points;
    }

    public static void Fill(Span<Vector3> points, Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint)
    {
        for (var i = 0; i < points.Length; i++)
            points[i] = CalculateCubicBezierPoint((i + 1f) / points.Length, startPoint, controlPoint, endPoint);
    }
}
