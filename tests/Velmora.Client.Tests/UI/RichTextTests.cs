/*
 * Draws marked-up text with QenRichText and judges it by the mesh, the links and the preferred
 * size that come out. Draw sets the markup, lets one frame pass and returns the vertices, four to
 * a visible glyph or bar, so a count of quads tells whether a tag was obeyed or shown as text.
 * Pictures come from a delegate that knows two sprites, one of them without height. The last test
 * feeds random pieces of markup to the same path.
 */
using CsCheck;
using Velmora.Client.UI.RichText;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Typography;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class RichTextTests : EngineTest
{
    private const int QuadCorners = 4;

    /// <summary>
    /// Whole tags, halves of tags, extreme numbers, a lone surrogate and plain letters, so that
    /// joining them at random gives both valid nesting and broken markup.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "<", ">", "/", "<u>", "</u>", "<d>", "<url=", "</url>", "<color=", "#", "</color>", "<size=", "999999", "-5", "<emote=",
        "<res=atlas,coin,", ",", "{0}", "\n", "<r>", "\ud83d", "字", "ff",
    ];

    private readonly QenRichText _text;

    public RichTextTests()
    {
        var texture = new Texture2D(20, 30);
        var (sprite, flat) = (new Sprite(texture), new Sprite(texture, new Rect(0, 0, 20, 0), new Vector2(0.5f, 0.5f)));
        // The coin is found with any size after its name, the flat sprite only without one. Any
        // other key has no picture, which is how the tests get a missing asset.
        QenRichText.assetDelegate = (key, _) => key.StartsWith("atlas,coin,") ? sprite : key == "atlas,flat," ? flat : null;
        _text = new SceneObject().AddComponent<QenRichText>();
        (_text.UIRect.SizeDelta, _text.verticalOverflow, _text.offCharX) = (new(300, 100), VerticalWrap.Overflow, 0);
    }

    [Fact]
    public void AFullAtlasRedrawsTheTextFromItsNewGlyphs()
    {
        // A font of its own keeps the flood of glyphs out of the default font's atlas, which other
        // tests share.
        var font = new Font("Fresh", File.ReadAllBytes(Font.SystemFile!));
        try
        {
            _text.font = font;
            Draw("A");
            // Large glyphs are requested until the atlas is full and starts a new generation. The
            // places of the glyphs drawn before are then no longer valid.
            for (int letter = 0x4E00; font.Generation == 0; letter++)
                font.GetGlyph(letter, Font.MaxSize);
            Step();

            // The glyph is looked up after the redraw, so this is its place in the new atlas. A
            // mesh left as it was would still point to the old one.
            var uv = font.GetGlyph('A', _text.fontSize).Uv;
            Assert.Equal(new Vector2(uv.XMin, uv.YMax), _text.Mesh.Vertices[0].Uv);
        }
        finally
        {
            _text.font = Font.Default;
        }
    }

    /// <summary>
    /// A refused tag costs one quad for each of its characters, as the 8 of "&lt;size=x&gt;" show.
    /// A tag that is obeyed costs none: the unreadable colour is still taken as a tag, and a
    /// picture adds nothing to the text's own mesh. Spaces have no quad either.
    /// </summary>
    [Theory]
    [InlineData("<bold>ab</b>", 2)] // a leaf tag takes any tail
    [InlineData("a</url>", 7)] // an end without a beginning is text
    [InlineData("<size=x>", 8)]
    [InlineData("<color=zzzzzzzz>a</color>", 1)]
    [InlineData("<u>a b</u>", 3)] // two glyphs and the bar
    [InlineData("<res=atlas,coin,>a", 1)]
    [InlineData("<res=gone>", 10)]
    [InlineData("<res=atlas,flat,>", 17)] // a picture with no height cannot be scaled to the line
    public void TagsThatMakeNoSenseShowAsText(string markup, int quads) => Assert.Equal(quads, Draw(markup).Length / QuadCorners);

    [Fact]
    public void ATagTooLongForTheMaskIsText()
    {
        string tag = $"<url={new string('x', 100)}>";
        // All 106 characters are drawn, and no link is recorded.
        Assert.Equal(tag.Length, Draw(tag).Length / QuadCorners);
        Assert.Empty(_text.Links);
    }

    [Fact]
    public void ColoursNestAndABadOneKeepsThePresentColour()
    {
        var colors = Draw("<color=#FF0000>a<color=nonsense>b</color>c</color>d").Chunk(QuadCorners)
            .Select(quad => (Color)quad[0].Color);
        // The bad colour must still open a level of its own. Without it the first end tag would
        // close the red, and c would be black.
        Assert.Equal([Color.Red, Color.Red, Color.Red, Color.Black], colors);
    }

    [Fact]
    public void ALinkThatWrapsCanBeClickedOnBothLines()
    {
        Draw($"go <url=inn>{new string('m', 15)}</url>");
        Assert.Equal(2 * _text.lineHeght, _text.PreferredHeight);
        // A link has one clickable area for each line it covers, and both carry the same argument.
        Assert.Equal(["inn", "inn"], _text.Links.Select(link => link.arg));
    }

    [Theory]
    [InlineData("a", "ay")]
    [InlineData("a", "a(y)")]
    [InlineData("<size=20>a</size>", "<size=20>a</size>yg")]
    public void LowLettersLeaveTheBaselineWhereItIs(string alone, string withLowLetters)
    {
        // The font's descent may fall short of its lowest letters by a fraction of a pixel.
        const float Pixel = 1;
        static float Bottom(Vertex[] vertices) => vertices.Take(QuadCorners).Min(vertex => vertex.Position.Y);
        // Only the first quad, the letter a, is compared. If the line were placed by its lowest
        // glyph, the tails of y and g would lift it.
        Assert.InRange(Bottom(Draw(withLowLetters)) - Bottom(Draw(alone)), -Pixel / 2, Pixel / 2);
        Assert.Equal(_text.lineHeght, _text.PreferredHeight);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    public void ALineSitsInItsAreaWhereItsAlignmentPutsIt(TextAnchor alignment, float leftShare, float aboveShare)
    {
        // The room that the line leaves in its area goes before it, across and above, in the shares that the alignment
        // names: none, half or all of it. Glyphs lie within their line's box, give or take a pixel of their own bearing.
        const float Pixel = 1;
        _text.alignment = alignment;
        var glyphs = Draw("ab");
        var area = _text.UIRect.Rect;
        float left = area.XMin + (area.Width - _text.PreferredWidth) * leftShare;
        // Y grows upward, so the room above the line is taken off the top edge.
        float top = area.YMax - (area.Height - _text.PreferredHeight) * aboveShare;
        Assert.All(glyphs, vertex =>
        {
            Assert.InRange(vertex.Position.X, left - Pixel, left + _text.PreferredWidth + Pixel);
            Assert.InRange(vertex.Position.Y, top - _text.PreferredHeight - Pixel, top + Pixel);
        });
    }

    /// <summary>
    /// The sprite is 20 wide. A size that is not a number or is absurdly large is ignored as if
    /// none were given.
    /// </summary>
    [Theory]
    [InlineData("<res=atlas,coin,>", 20)]
    [InlineData("<res=atlas,coin,50,10>", 50)]
    [InlineData("<res=atlas,coin,NaN,1e30>", 20)]
    public void APictureWithoutAUsableSizeHasItsOwn(string markup, float width)
    {
        Draw(markup);
        Assert.Equal(width, _text.PreferredWidth);
    }

    [Fact]
    public void APictureThatWouldCrossTheRightEdgeGoesToTheNextLine()
    {
        // Seven pictures 50 wide in a rectangle 300 wide: no line may be wider than the rectangle, so two lines.
        Draw(string.Concat(Enumerable.Repeat("<res=atlas,coin,50,10>", 7)));
        Assert.InRange(_text.PreferredWidth, 0, 300);
        Assert.Equal(2 * _text.lineHeght, _text.PreferredHeight);
    }

    [Theory]
    [InlineData(HorizontalWrap.Overflow, VerticalWrap.Overflow, 50, 40)]
    [InlineData(HorizontalWrap.Overflow, VerticalWrap.Truncate, 50, 100)]
    [InlineData(HorizontalWrap.Wrap, VerticalWrap.Overflow, 300, 40)]
    [InlineData(HorizontalWrap.Wrap, VerticalWrap.Truncate, 300, 100)]
    public void AnAdaptiveRectangleTakesTheTextsSizeAlongEachAxisThatOverflows(
        HorizontalWrap across, VerticalWrap down, float width, float height)
    {
        // A 300 by 100 rectangle holding one line: a picture 50 wide in a line of the least height, 40. An axis that
        // wraps or truncates keeps the rectangle's own extent.
        (_text.horizontalOverflow, _text.verticalOverflow, _text.isAutoAdaptiveWidthHeight) = (across, down, true);
        Draw("<res=atlas,coin,50,10>");
        // Draw has already let one frame pass for the layout. This one lets the rectangle take on
        // the measured size.
        Step();
        Assert.Equal(new Vector2(width, height), _text.UIRect.SizeDelta);
    }

    [Theory]
    [InlineData("<size=999999>a")]
    [InlineData("<size=-5>a")]
    public void AnyFontSizeIsBounded(string markup)
    {
        // Whatever a peer asks for, a glyph is drawn at some size between 1 and the largest that a tag may ask for.
        const float TallestGlyph = 100;
        static float Height(Vertex[] quad) => quad.Max(vertex => vertex.Position.Y) - quad.Min(vertex => vertex.Position.Y);
        float[] heights = [.. Draw(markup).Chunk(QuadCorners).Select(Height)];
        Assert.All(heights, height => Assert.InRange(height, 0, TallestGlyph));
        // The line's height is held to the same bound as its glyphs, so one tag cannot push the
        // rest of a text away.
        Assert.InRange(_text.PreferredHeight, 1, TallestGlyph);
    }

    /// <summary>
    /// A start tag does not simply add its style: on text that is already bold and italic, the bold
    /// tag leaves bold alone and the italic tag leaves italic alone. An end tag takes away its own
    /// style and keeps the other.
    /// </summary>
    [Theory]
    [InlineData(FontStyle.Normal, QenRichTextParser.RICHTEXT_BOLD_BASE, FontStyle.Bold)]
    [InlineData(FontStyle.Italic, QenRichTextParser.RICHTEXT_BOLD_BASE, FontStyle.BoldAndItalic)]
    [InlineData(FontStyle.BoldAndItalic, QenRichTextParser.RICHTEXT_BOLD_BASE, FontStyle.Bold)]
    [InlineData(FontStyle.Bold, QenRichTextParser.RICHTEXT_ITALIC_BASE, FontStyle.BoldAndItalic)]
    [InlineData(FontStyle.BoldAndItalic, QenRichTextParser.RICHTEXT_ITALIC_BASE, FontStyle.Italic)]
    [InlineData(FontStyle.BoldAndItalic, QenRichTextParser.RICHTEXT_BOLD_END, FontStyle.Italic)]
    [InlineData(FontStyle.BoldAndItalic, QenRichTextParser.RICHTEXT_ITALIC_END, FontStyle.Bold)]
    [InlineData(FontStyle.Bold, QenRichTextParser.RICHTEXT_BOLD_END, FontStyle.Normal)]
    [InlineData(FontStyle.Italic, QenRichTextParser.RICHTEXT_ITALIC_END, FontStyle.Normal)]
    public void StyleTagsFollowTheirTable(FontStyle before, int code, FontStyle after) =>
        Assert.Equal(after, RichTextLayout.NextStyle(before, code));

    /// <summary>
    /// The fixed seed makes each run try the same 500 texts, of up to 60 pieces, so a failure can
    /// be repeated. An exception in the parser or the layout fails the test just as a vertex far
    /// outside does.
    /// </summary>
    [Fact]
    public void NoMarkupThrowsOrGrowsWithoutBound() => Mutations.ForEach(
        Gen.Int[0, Fragments.Length - 1].Select(index => Fragments[index]).Array[0, 60],
        seed: 15,
        count: 500,
        pieces => Assert.All(Draw(string.Concat(pieces)), vertex => Assert.InRange(vertex.Position.Length, 0, 100_000)));

    private Vertex[] Draw(string markup)
    {
        _text.text = markup;
        // The mesh is rebuilt during a frame, not when the text is set, so without this step the
        // vertices would be those of the text before.
        Step();
        return _text.Mesh.Vertices.ToArray();
    }
}
