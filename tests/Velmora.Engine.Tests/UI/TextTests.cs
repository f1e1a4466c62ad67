using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.Tests.UI;

public sealed class TextTests : UITest
{
    [Theory]
    [InlineData("a b\n侠", 3)]
    [InlineData("<color=#ff0000>a<b>b</b></color>", 2)]
    [InlineData("<b>a", 4)]
    [InlineData("<size=x>a</size>", 16)]
    [InlineData("\U0001F600", 1)]
    public void EveryCharacterHasAQuadAndOnlySoundTagsAreHidden(string value, int visibleQuads)
    {
        var text = Add<Text>(0, 0, 900, 200);
        text.Value = value;
        Step();

        List<Vertex> stream = [];
        text.Mesh.GetTriangleStream(stream);
        Assert.Equal(value.Length * 6, stream.Count);
        Assert.Equal(visibleQuads, stream.Chunk(6).Count(quad => quad[0].Position != quad[2].Position));
    }

    [Theory]
    [InlineData("one", 1)]
    [InlineData("seven eight nine", 3)]
    [InlineData("一二三四五六七", 3)]
    [InlineData("一二三。四五", 3)]
    [InlineData("a\n", 2)]
    public void LinesBreakBetweenWordsAndIdeographsButNotBeforeAFullStop(string value, int lines)
    {
        var text = Add<Text>(0, 0, 61, 10);
        text.Value = value;
        Assert.Equal(lines * text.Font.GetLineHeight(text.FontSize), text.PreferredHeight, 0.01f);
    }

    [Fact]
    public void ATextFitsItsPreferredWidthAndDropsLinesThatDoNotFit()
    {
        var text = Add<Text>(0, 0, 10, 30);
        text.Value = "Iron <size=22>Palm</size> 铁掌\nsecond";
        text.UIRect.Size = new Vector2(text.PreferredWidth, 30);
        Step();
        Assert.Equal((text.Value.IndexOf('\n') + 1) * 4, text.Mesh.VertexCount);
    }

    /// <summary>The system font lacks these or draws them blank: pinyin would show gaps or boxes where its tones are.</summary>
    [Theory]
    [InlineData('ǒ', 'o')]
    [InlineData('ǚ', 'ü')]
    [InlineData('Ǎ', 'A')]
    public void ALetterThatTheFontLeavesBlankIsDrawnWithItsMarkOverIt(char marked, char plain)
    {
        const int size = 40;
        var (glyph, letter) = (Font.Default.GetGlyph(marked, size), Font.Default.GetGlyph(plain, size));

        Assert.Equal((letter.Advance, letter.MinY), (glyph.Advance, glyph.MinY));
        Assert.InRange(glyph.MaxY, letter.MaxY + size * 0.05f, letter.MaxY + size * 0.5f);
        Assert.InRange(glyph.Width, letter.Width, letter.Width * 1.5f);
    }

    /// <summary>
    /// Bold smears each row of the regular glyph rightwards, so it covers at least what the regular one does; italic slides
    /// each row whole, so a row keeps its ink. 'A' has rows unlike one another from its apex to its feet.
    /// </summary>
    [Fact]
    public void BoldCoversTheRegularGlyphAndItalicKeepsTheInkOfEachRow()
    {
        using var face = new Typeface(File.ReadAllBytes(Font.SystemFile!));
        GlyphBitmap regular = face.Render('A', 40, FontStyle.Normal);
        GlyphBitmap bold = face.Render('A', 40, FontStyle.Bold), italic = face.Render('A', 40, FontStyle.Italic);
        Assert.Equal((regular.Height, regular.Height), (bold.Height, italic.Height));

        static Span<byte> Row(GlyphBitmap glyph, int row) => glyph.Coverage.AsSpan(row * glyph.Width, glyph.Width);
        static int Ink(Span<byte> row) => row.ToArray().Sum(pixel => pixel);
        for (int row = 0; row < regular.Height; row++)
        {
            Span<byte> plain = Row(regular, row), thick = Row(bold, row);
            for (int x = 0; x < plain.Length; x++)
                Assert.True(thick[x] >= plain[x], $"Row {row}, column {x}: bold {thick[x]} under regular {plain[x]}.");

            // Each pixel of a slid row is the sum of two parts, each rounded down.
            Assert.InRange(Ink(Row(italic, row)), Ink(plain) - 2 * italic.Width, Ink(plain));
        }
    }

    [Fact]
    public void AFullAtlasIsRebuiltAndEveryTextFollows()
    {
        var font = new Font("Fresh", File.ReadAllBytes(Font.SystemFile!));
        var (small, large) = (Add<Text>(0, 0, 100, 100), Add<Text>(0, 0, 9000, 200));
        (small.Font, small.Value) = (font, "A");
        Step();
        (large.Font, large.FontSize, large.Value) = (font, 120, string.Concat(Enumerable.Range(0x4E00, 60).Select(c => (char)c)));
        Step();

        Assert.True(font.Generation > 0);
        Assert.Equal(TopLeft(font.GetGlyph('A', small.FontSize)), small.Mesh.Vertices[0].Uv);
        Assert.Equal(TopLeft(font.GetGlyph(0x4E00, 120)), large.Mesh.Vertices[0].Uv);
        Assert.Throws<InvalidDataException>(() => new Font("Broken", new byte[100]));
    }

    /// <summary>
    /// A line too long for its place is drawn at the largest size whose advances fit; one that fits at no size down to the
    /// least wraps at that size.
    /// </summary>
    [Theory]
    [InlineData("Wolf", 1)]
    [InlineData("Wandering Swords", 1)]
    [InlineData("Wandering Swords the Swift of the Southern Hills", 2)]
    public void ALongLineShrinksToFitDownToTheLeastSize(string value, int lines)
    {
        const int size = 20, least = 10, width = 150;
        var text = Add<Text>(0, 0, width, 60);
        (text.FontSize, text.MinFontSize, text.Value) = (size, least, value);
        Step();

        float WidthAt(int points) => value.Sum(letter => Font.Default.GetAdvance(letter, points));
        int expected = Enumerable.Range(least, size - least + 1).LastOrDefault(points => WidthAt(points) <= width, least);
        Assert.Equal(expected, text.ShownFontSize);
        Assert.Equal(lines * text.Font.GetLineHeight(expected), text.PreferredHeight, 0.01f);
        Assert.Equal(4 * value.Length, text.Mesh.VertexCount);
    }

    [Fact]
    public void ATextInTheWorldIsSizedInWorldUnits()
    {
        var text = new SceneObject().AddComponent<TextMesh>();
        (text.Value, text.CharacterSize) = ("一二", 3);
        Step();
        Assert.Equal(6, text.Bounds.Size.X, 0.01f);
    }

    private static Vector2 TopLeft(Glyph glyph) => new(glyph.Uv.XMin, glyph.Uv.YMax);
}
