using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Builders;

/// <summary>A colour for every point of a picture. A plain colour converts to one by itself.</summary>
public sealed record Paint(Func<Vector2, Color> ColorAt)
{
    public static implicit operator Paint(Color color) => new(_ => color);

    public static Paint Linear(Vector2 from, Color fromColor, Vector2 to, Color toColor) =>
        new(point => Color.Lerp(fromColor, toColor, Vector2.Dot(point - from, to - from) / (to - from).LengthSquared));

    public static Paint Vertical(Rect area, Color bottom, Color top) =>
        Linear(area.Min, bottom, new Vector2(area.XMin, area.YMax), top);

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new(point => Color.Lerp(inner, outer, Vector2.Distance(point, center) / radius));
}
