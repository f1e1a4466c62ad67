namespace Velmora.Client.UI.Graphics;

/// <summary>One arc of a <see cref="RingGraphic"/>; the shares of a closed circle add up to 1.</summary>
[LuaClass]
[Record]
public class RingData(float share, Color color)
{
    public float percent = share;
    public Color ringColor = color;

    public RingData()
        : this(0f, Color.White)
    {
    }
}

/// <summary>A ring chart, anticlockwise from the +x axis. Changes show when the graphic is next rebuilt.</summary>
[LuaClass]
public class RingGraphic : Graphic
{
    public List<RingData> rings = [];

    /// <summary>The gap before each arc, in degrees.</summary>
    public float intervalAngle = 1.5f;

    /// <summary>Segments in a full circle.</summary>
    public int Smooth = 50;

    public float innerRadius = 25f;
    public float outerRadius = 3f;

    public void Init(float outerRadius, float innerRadius, float intervalAngle) =>
        (this.outerRadius, this.innerRadius, this.intervalAngle) = (outerRadius, innerRadius, intervalAngle);

    public void Clear() => rings.Clear();

    public void Join(float percent, Color color) => rings.Add(new(percent, color));

    public void Join(float[] percents, Color[] colors) =>
        rings.AddRange(percents.Select((percent, i) => new RingData(percent, colors[i])));

    public void ResetAndJoin(float[] percents, Color[] colors)
    {
        Clear();
        Join(percents, colors);
    }

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        float gap = intervalAngle * Maths.Deg2Rad;
        float step = MathF.Tau / Math.Max(Smooth, 1);
        float available = MathF.Tau - gap * rings.Count;
        float end = 0f;
        foreach (var ring in rings)
        {
            float start = end + gap;
            end = start + available * ring.percent;
            for (float angle = start; angle < end; angle += step)
            {
                mesh.AddQuad(
                    Corner(innerRadius, angle, ring), Corner(innerRadius, angle + step, ring),
                    Corner(outerRadius, angle + step, ring), Corner(outerRadius, angle, ring));
            }
        }
    }

    private static Vertex Corner(float radius, float angle, RingData ring) =>
        new(new Vector3(MathF.Cos(angle), MathF.Sin(angle)) * radius, ring.ringColor, Vector2.Zero);
}
