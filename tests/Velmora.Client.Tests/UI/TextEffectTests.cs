/*
 * Tests two mesh effects for text: extra spacing between characters, and a graded text drawn over
 * coloured copies of itself. Glyphs builds a plain mesh with one quad for each character, and
 * Holder supplies an object with the Text that the effects look up beside them. The tests hand the
 * mesh straight to the effect, with no frame stepped, and compare the positions and colours that
 * come back.
 */
using Velmora.Client.UI.Graphics;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Typography;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class TextEffectTests : EngineTest
{
    private const float Advance = 10, GlyphHeight = 12;

    [Theory]
    [InlineData("ab", new float[] { 0, 5 })]
    [InlineData("ab\ncd", new float[] { 0, 5, 10, 0, 5 })] // each line starts again; the newline has a quad of its own
    [InlineData("abc", new float[] { 0, 5, 10 })]
    public void SpacingMovesEachCharacterByItsPlaceInItsLine(string text, float[] shifts)
    {
        var spacing = Holder(text).AddComponent<TextSpacing>();
        spacing._textSpacing = 5;
        // The mesh has to hold as many quads as the text has characters, newline included, since a
        // quad is matched to its character by index.
        var mesh = Glyphs(text.Length);

        spacing.ModifyMesh(mesh);

        // Taking away index * Advance leaves the shift alone. In "ab\ncd" the newline is third in
        // its line and moves by 2 * 5 = 10, while c, the fourth quad, starts again at 0.
        Assert.Equal(shifts, Quads(mesh).Select((quad, index) => quad.Min(vertex => vertex.Position.X) - index * Advance));
    }

    [Fact]
    public void SpacingWithoutATextLogsAndLeavesTheMesh()
    {
        var mesh = Glyphs(3);
        float[] before = [.. mesh.Vertices.ToArray().Select(vertex => vertex.Position.X)];

        // The object has no Text, so the effect logs and returns with the vertices as they were.
        // TakeErrors hands over the logged error for the comparison.
        new SceneObject().AddComponent<TextSpacing>().ModifyMesh(mesh);

        Assert.Equal(["Missing Text component"], TakeErrors());
        Assert.Equal(before, mesh.Vertices.ToArray().Select(vertex => vertex.Position.X));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(25, WordArt.maxHalfSampleCount)]
    public void HalfSampleCountsAreBounded(int asked, int kept)
    {
        // Zero is raised to 1 and 25 lowered to the maximum; 4 lies within the range and is kept.
        var art = Holder("a").AddComponent<WordArt>();
        (art.halfSampleCountX, art.halfSampleCountY) = (asked, asked);
        Assert.Equal((kept, kept), (art.halfSampleCountX, art.halfSampleCountY));
    }

    [Fact]
    public void WordArtDrawsEightCopiesUnderTheGradedText()
    {
        var art = Holder("ab").AddComponent<WordArt>();
        (art.EffectColor, art.guangyun, art.UseGraphicAlpha, art.EffectDistance) = (Color.Red, Color.Green, false, new(2, 2));
        (art.GradientTopColor, art.GradientBottomColor) = (Color.Blue, Color.Blue);
        // Two glyphs enter as four-cornered quads and leave as separate triangles, six vertices to
        // a glyph. A copy of the text is therefore 12 vertices, and eight copies with the text
        // itself make 108.
        var mesh = Glyphs(2);
        const int TriangleCorners = 6;

        art.ModifyMesh(mesh);

        var copies = mesh.Vertices.ToArray().Chunk(2 * TriangleCorners).ToArray();
        Assert.Equal(9, copies.Length);
        // Later vertices are drawn over earlier ones, so the text itself must come last in the
        // mesh.
        var top = copies[^1];
        Assert.All(top, vertex => Assert.Equal((Color32)Color.Blue, vertex.Color));
        Assert.Equal([0, Advance + art.textSpacing], top.Chunk(TriangleCorners).Select(glyph => glyph.Min(v => v.Position.X)));

        // In order of the offsets (-1,-1) (-1,0) (-1,1) (0,-1) (0,1) (1,-1) (1,0) (1,1): the diagonals take the effect colour.
        Color[] colours = [.. copies[..^1].Select(copy => (Color)copy[0].Color)];
        Assert.Equal([Color.Red, Color.Green, Color.Red, Color.Green, Color.Green, Color.Red, Color.Green, Color.Red], colours);
        // The first copy has the offset (-1, -1), which the effect distance of (2, 2) turns into a
        // shift of (-2, -2).
        Assert.Equal(top[0].Position + new Vector3(-2, -2, 0), copies[0][0].Position);
    }

    [Fact]
    public void TheGradientRunsFromTheLowestVertexToTheHighest()
    {
        var art = Holder("a").AddComponent<WordArt>();
        var mesh = Glyphs(1);

        // The one quad has corners at heights 0 and 12 only, so each vertex takes an end colour
        // exactly and no blended colour needs checking.
        art.ApplyGradient(mesh);

        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.Equal(
            vertex.Position.Y == GlyphHeight ? (Color32)art.GradientTopColor : art.GradientBottomColor, vertex.Color));
    }

    private static SceneObject Holder(string text)
    {
        var holder = new SceneObject();
        holder.AddComponent<Text>().Value = text;
        return holder;
    }

    /// <summary>A quad for each character, one advance apart, as a text's mesh has them.</summary>
    private static DynamicMesh Glyphs(int count)
    {
        var mesh = new DynamicMesh();
        for (int index = 0; index < count; index++)
        {
            // Quads are 8 wide with a gap of 2, so left edges lie exactly one advance apart.
            float left = index * Advance, right = left + Advance - 2;
            mesh.AddQuad(
                new(new(left, 0, 0), Color.White, Vector2.Zero), new(new(left, GlyphHeight, 0), Color.White, Vector2.Zero),
                new(new(right, GlyphHeight, 0), Color.White, Vector2.Zero), new(new(right, 0, 0), Color.White, Vector2.Zero));
        }

        return mesh;
    }

    private static Vertex[][] Quads(DynamicMesh mesh) => mesh.Vertices.ToArray().Chunk(4).ToArray();
}
