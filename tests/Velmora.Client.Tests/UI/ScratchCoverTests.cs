/*
 * Tests the eraser of a scratch-off cover: which pixels a patch clears, and when the cover counts
 * as uncovered. The constructor puts an opaque 20 by 20 picture on a canvas and steps the engine,
 * after which the RawImage holds a texture other than the one it was given. The tests erase
 * through the handler and read the result from that texture through Copy.
 */
using Velmora.Client.UI.Graphics;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class ScratchCoverTests : EngineTest
{
    private const int Side = 20;

    private readonly Texture2D _picture = new(Side, Side);
    private readonly EraseHandler _cover;

    public ScratchCoverTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("Cover", canvas.Transform).AddComponent<RawImage>();
        image.UIRect.SizeDelta = new Vector2(Side, Side);
        Array.Fill(_picture.Pixels, new Color32 { R = 200, A = 255 });
        image.Texture = _picture;
        _cover = image.SceneObject.AddComponent<EraseHandler>();
        Step();
    }

    private Texture2D Copy => Assert.IsType<Texture2D>(_cover.RequireComponent<RawImage>().Texture);

    [Theory]
    [InlineData(10f, 10f, 13)] // radius 2: rows of 1, 3, 5, 3 and 1 pixels
    [InlineData(0f, 0f, 6)] // clipped by two edges
    [InlineData(-0.5f, 3f, 0)] // the centre lies outside, though the brush would reach in
    [InlineData(Side, 3f, 0)]
    public void APatchIsRoundClippedAtTheEdgesAndNothingWhenItsCentreIsOutside(float x, float y, int cleared)
    {
        _cover.brushRadius = 2;
        _cover.ErasePoint(new Vector2(x, y));

        Assert.NotSame(_picture, Copy);
        Assert.Equal(cleared, Copy.Pixels.Count(pixel => pixel.A == 0));
        // Erasing lowers the alpha alone: red keeps its 200 even in the cleared pixels, and the
        // source picture below stays fully opaque.
        Assert.All(Copy.Pixels, pixel => Assert.Equal(200, pixel.R));
        Assert.All(_picture.Pixels, pixel => Assert.Equal(255, pixel.A));
    }

    [Fact]
    public void OnlyPixelsThatWereOpaqueCountAndTheUncoveringIsAnnouncedOnce()
    {
        // Pixels are stored row by row, so indexes 0 to 19 are the row y = 0, and a default colour
        // has alpha 0.
        var copy = Copy;
        for (int x = 0; x < Side; x++)
            copy.Pixels[x] = default;
        int announced = 0;
        (_cover.finishPercent, _cover.brushRadius, _cover.eraseFinishEvent) = (0.02f, 2, () => announced++);

        // Nine pixels, five of them clear already: 4 of 400 counted, where 9 would have finished.
        _cover.ErasePoint(new Vector2(10, 0));
        Assert.Equal((0, true), (announced, _cover.RequireComponent<RawImage>().Enabled));

        // The threshold is 0.02 * 400 = 8 pixels. The first wide patch passes it and hides the
        // image; the second patch and the explicit refresh must not announce again.
        _cover.brushRadius = 4;
        _cover.ErasePoint(new Vector2(10, 10));
        _cover.ErasePoint(new Vector2(3, 12));
        _cover.RefreshErasePercent();
        Assert.Equal((1, false), (announced, _cover.RequireComponent<RawImage>().Enabled));
    }
}
