using Velmora.Client.Combat.Actions;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.Combat;

public sealed class WarningMeshTests : EngineTest
{
    /// <summary>
    /// A rectangle's warning is its white ground, 2 wide and 6 long ahead of the caster, inside a grey border of its own
    /// width on every side: every triangle faces up, the white ones cover the ground and the grey ones the frame round it,
    /// with no gap and nothing drawn twice.
    /// </summary>
    [Fact]
    public void ARectangleIsItsGroundInAFrameOfBorder()
    {
        const float HalfWidth = 1, HalfLength = 3, Border = WarningMesh.RangeBorderWidth;
        var mesh = WarningMesh.CreateMeshRect(HalfWidth, HalfLength);
        var (vertices, colors) = (mesh.Vertices, mesh.Colors);

        float white = 0, grey = 0;
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]);

            // Seen from above, with x to the right and z up the page, a face that is drawn goes round clockwise.
            float area = ((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) / -2;
            Assert.True(area > 0, $"the triangle {string.Join(", ", corners)} faces up");
            if (corners.All(corner => colors[corner] == Color.White))
                white += area;
            else
                grey += area;
        }

        float ground = 2 * HalfWidth * 2 * HalfLength;
        Assert.Equal(ground, white, 4);
        Assert.Equal((2 * HalfWidth + 2 * Border) * (2 * HalfLength + 2 * Border) - ground, grey, 4);
    }
}
