/*
 * Reads the meshes of the ring chart and the radar chart back after a few frames and checks their
 * geometry. Ring vertices are taken in fours, one quad for each segment, and the angle helpers
 * turn a corner's position back into degrees.
 */
using Velmora.Client.UI.Graphics;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class ChartGraphicTests : EngineTest
{
    private const float Degree = MathF.PI / 180;

    [Fact]
    public void RingsFollowEachOtherOneGapApart()
    {
        var chart = new SceneObject().AddComponent<RingGraphic>();
        chart.Init(outerRadius: 40, innerRadius: 30, intervalAngle: 1.5f);
        chart.Join([0.25f, 0.75f], [Color.Red, Color.Blue]);
        chart.SetVerticesDirty();
        Step();

        var segments = chart.Mesh.Vertices.ToArray().Chunk(4).ToArray();
        var red = segments.Where(quad => quad[0].Color == (Color32)Color.Red).ToArray();
        var blue = segments.Where(quad => quad[0].Color == (Color32)Color.Blue).ToArray();

        // 360 degrees less two gaps, shared 1 : 3; segments go on in steps of 7.2 degrees while they start before the stop.
        Assert.Equal(13, red.Length);
        // Red's share is 357 / 4 = 89.25 degrees, from 1.5 to 90.75. The 13th segment starts at
        // 87.9, still before the stop, and so ends at 95.1. Blue starts one gap after 90.75, at
        // 92.25.
        Assert.Equal(1.5f, StartAngle(red[0]), 3);
        Assert.Equal(1.5f + 13 * 7.2f, EndAngle(red[^1]), 3);
        Assert.Equal(92.25f, StartAngle(blue[0]), 3);
        Assert.Equal((int)MathF.Ceiling((360 - 92.25f) / 7.2f), blue.Length);
        // Corners 0 and 1 lie on the inner radius and 2 and 3 on the outer. StartAngle and
        // EndAngle depend on this order.
        Assert.All(segments, quad => Assert.Equal(
            [30, 30, 40, 40], quad.Select(vertex => MathF.Round(((Vector2)vertex.Position).Length, 3))));
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new int[0])]
    [InlineData(3, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 1 })]
    public void TheRadarFansOutFromItsCentreAndCloses(int corners, int[] triangles)
    {
        var radar = new SceneObject().AddComponent<ImageRadar>();
        radar.SetShowData([.. Enumerable.Range(0, corners).Select(i => new Vector3(MathF.Cos(i * 2), MathF.Sin(i * 2), 0))],
            default);
        Step(2);

        // Vertex 0 is the centre, and the last triangle returns to corner 1 to close the shape.
        // With fewer than two corners there is no mesh at all, not even the centre.
        Assert.Equal(triangles, radar.Mesh.Indices.ToArray());
        Assert.Equal(corners < 2 ? 0 : corners + 1, radar.Mesh.VertexCount);
    }

    private static float StartAngle(Vertex[] quad) => AngleOf(quad[0]);

    private static float EndAngle(Vertex[] quad) => AngleOf(quad[1]);

    private static float AngleOf(Vertex vertex)
    {
        // Atan2 gives -180 to 180 degrees. The lower half is moved up by 360, so that angles grow
        // all the way round.
        float angle = MathF.Atan2(vertex.Position.Y, vertex.Position.X) / Degree;
        return angle < 0 ? angle + 360 : angle;
    }
}
