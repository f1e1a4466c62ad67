/*
 * Checks the drawing and sound builders by measuring what they produce against known figures.
 * Meshes are judged by volume and normals, painted shapes by the alpha and colour they leave in a
 * packed atlas, and synthesised clips by zero crossings and range. The tests share nothing but a
 * constant point.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;

namespace Velmora.SampleArt.Tests;

public sealed class BuilderTests
{
    /// <summary>
    /// Solids stand away from the origin, where a missing face would shift the volume sum instead
    /// of possibly adding zero to it.
    /// </summary>
    private static readonly Vector3 Somewhere = new(1, 2, 3);

    /// <summary>The signed volume comes out right only if a solid is closed and all its faces look outwards.</summary>
    [Fact]
    public void SolidsAreClosedAndFaceOutwards()
    {
        (Action<MeshBuilder> Add, float Volume)[] solids =
        [
            (mesh => mesh.Box(Somewhere, new Vector3(1, 2, 3), Color.Red), 6),
            (mesh => mesh.At(Somewhere, Somewhere * 20).Mirrored().Box(Somewhere, Vector3.One, Color.Red), 1),
            (mesh => mesh.TaperedBox(Somewhere, new Vector2(2, 2), new Vector2(2, 0), 1, Color.Red), 2),
            (mesh => mesh.Cone(Somewhere, 1, 3, Color.Red, sides: 4), 2),
            (mesh => mesh.Rod(Somewhere, Somewhere + Vector3.Down * 2, 1, 1, Color.Red, sides: 4), 4),
            (mesh => mesh.Sphere(Somewhere, 1, Color.Red, sides: 64), 4.18f),
            (mesh => mesh.Prism(Somewhere, [new(0, 0), new(0, 1), new(2, 0)], 3, Color.Red), 3),
        ];
        Assert.All(solids, solid =>
        {
            var builder = new MeshBuilder();
            solid.Add(builder);
            var mesh = builder.Build();
            var faces = mesh.Triangles.Chunk(3).Select(t => (
                Corner: mesh.Vertices[t[0]],
                Normal: mesh.Normals[t[0]],
                Area: Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]) / 2));
            // Each triangle spans a signed tetrahedron with the origin, a third of corner times
            // area vector. The four-sided cone has a base of area 2 and a height of 3, so 2 * 3 /
            // 3 = 2.
            Assert.Equal(solid.Volume, faces.Sum(face => Vector3.Dot(face.Corner, face.Area)) / 3, 0.02f);
            // Being strict, this also rejects triangles of no area.
            Assert.All(faces, face => Assert.True(Vector3.Dot(face.Normal, face.Area) > 0));
        });
    }

    [Fact]
    public void PaintedSpritesKeepTheirAreaAndColourInAnAtlas()
    {
        var middle = new Vector2(16, 16);
        (Shape Shape, float Area)[] shapes =
        [
            (Shape.Circle(middle, 10), 314),
            (Shape.Ellipse(middle, new Vector2(12, 6)), 226),
            (Shape.Box(new Rect(6, 11, 20, 10)).Rotated(middle, 30), 200),
            (Shape.Polygon(new(0, 0), new(32, 0), new(16, 10), new(0, 32)), 416),
            (Shape.Circle(middle, 10).Outline(2), 126),
        ];

        var atlas = Atlas.Pack(
            [.. shapes.Select((item, i) => new Painter(32, 32 + i).Fill(item.Shape, Color.Red).ToSprite($"s{i}"))]);

        Assert.All(shapes, (item, i) =>
        {
            var rect = atlas[$"s{i}"].Rect;
            // Turns a pixel's index into its centre: in an atlas 64 wide, index 130 is (2.5, 2.5).
            var pixels = atlas.Texture.Pixels
                .Where((_, at) => rect.Contains(new Vector2(at % atlas.Texture.Width + 0.5f, at / atlas.Texture.Width + 0.5f)));
            // Alpha sums to the covered area, partly covered edge pixels counting as fractions: a
            // radius of 10 gives 100π, about 314.
            Assert.Equal(item.Area, pixels.Sum(pixel => pixel.A / 255f), 3f);
            Assert.All(pixels.Where(pixel => pixel.A > 0), pixel => Assert.Equal(255, pixel.R));
        });
    }

    [Fact]
    public void SynthPlaysInTuneAndNeverClips()
    {
        float[] samples = new float[22050];
        new Synth(1).Tone(0, 1, Synth.Note(-2), Synth.Note(-2)).ToClip().GetData(samples);
        // A cycle rises through zero once, so the count is the pitch in hertz when the buffer
        // spans one second.
        Assert.Equal(220, samples.Zip(samples.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0), 1f);

        new Synth(1, loops: true).Hit(0.9f, 1, 900, 5).Whoosh(0, 1, 200, 4000).Bell(0, 2, 3000).Flute(0, 1, 440)
            .ToClip().GetData(samples);
        Assert.All(samples, sample => Assert.InRange(sample, -1, 1));
    }
}
