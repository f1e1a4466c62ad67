/*
 * Checks how a drawing is compared with a model picture: shrinking, greying, hashing to a string
 * of bits, and scoring by the share of equal bits. The pictures are painted in memory by Sword and
 * Ring, so no asset is loaded. The last test is separate and covers the screen area that is
 * photographed.
 */
using SoloGame;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class PictureMatchTests : EngineTest
{
    private const int Side = 64;

    [Fact]
    public void ALikerDrawingScoresHigher()
    {
        float same = PicDiff.CompPicHash(Sword(0), Sword(0));
        float shifted = PicDiff.CompPicHash(Sword(2), Sword(0));
        float ring = PicDiff.CompPicHash(Ring(), Sword(0));

        Assert.Equal(1, same);
        // The margin of 0.1 asks for a clear gap, so that a small change in the hash cannot pass
        // as an order of likeness.
        Assert.True(shifted > ring + 0.1f, $"a shifted tracing scores {shifted}, a ring {ring}");
    }

    [Fact]
    public void SixteenDifferentBitsOfSixtyFourScoreThreeQuarters()
    {
        string hash = new('1', 64);
        // 16 of 64 bits differ, so the score is 1 - 16 / 64 = 0.75.
        Assert.Equal(0.75f, PicDiff.computeDistance(hash, new string('0', 16) + new string('1', 48)));
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(1, true)]
    public void APictureTooSmallToHashMatchesNothing(int side, bool isError)
    {
        Assert.Equal(0, PicDiff.CompPicHash(new Texture2D(side, side), Sword(0)));
        // Both sizes score 0, but only the side of 1 also logs an error.
        Assert.Equal(isError ? ["图片错误"] : [], TakeErrors());
    }

    [Fact]
    public void ShrinkingSamplesTheWholePictureFromTheLowerLeft()
    {
        var photo = new Texture2D(300, 200);
        for (int y = 0; y < photo.Height; y++)
        {
            // The colour holds the pixel's own place, with x split over two channels because 300
            // does not fit a byte: x = 295 gives R 39 and B 1.
            for (int x = 0; x < photo.Width; x++)
                photo.Pixels[y * photo.Width + x] = new Color32((byte)(x % 256), (byte)y, (byte)(x / 256), 255);
        }

        var reduced = PicDiff.ReduceSize(photo, 100)!;

        Assert.Equal((100, 100), (reduced.Width, reduced.Height));
        Assert.Equal(photo.GetPixel(3 * 37, 2 * 59), reduced.GetPixel(37, 59));
        Assert.Equal(photo.GetPixel(297, 198), reduced.GetPixel(99, 99));
        // Steps need not be whole: 59 × 300 / 60 = 295, and 59 × 200 / 60 = 196.67, cut to 196.
        Assert.Equal(photo.GetPixel(295, 196), PicDiff.ReduceSize(photo, 60)!.GetPixel(59, 59));
    }

    [Fact]
    public void GreyTurnsBlackToWhite()
    {
        var picture = new Texture2D(2, 1, [new Color32(0, 0, 0, 0), new Color32(255, 0, 0, 255)]);
        PicDiff.Tex2Gray(picture);
        Assert.Equal(new Color32(255, 255, 255, 255), picture.Pixels[0]);
        Assert.Equal(77, picture.Pixels[1].R);
    }

    /// <summary>
    /// At scale 1 the left edge is 640 - 100 = 540 and the lower edge 360 - 100 - 43 = 217. At
    /// scale 2 the drop doubles too: 360 - 200 - 86 = 74.
    /// </summary>
    [Theory]
    [InlineData(1, 540, 217, 200, 200)]
    [InlineData(2, 440, 74, 400, 400)]
    [InlineData(0.5f, 590, 288, 100, 100)]
    public void ThePhotographScalesWithTheCanvasItsDropIncluded(float scale, int x, int y, int width, int height) =>
        Assert.Equal(new PixelRect(x, y, width, height),
            SoloGameDrawCanvas.CaptureArea(new Vector2(640, 360), new Rect(-100, -100, 200, 200), scale));

    /// <summary>A blade with a guard, dark on a clear ground, as the sheet's strokes are photographed.</summary>
    private static Texture2D Sword(int shift)
    {
        var picture = new Texture2D(Side, Side);
        Paint(picture, 30 + shift, 34 + shift, 12, 56);
        Paint(picture, 20 + shift, 44 + shift, 16, 19);
        return picture;
    }

    private static Texture2D Ring()
    {
        var picture = new Texture2D(Side, Side);
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                float distance = new Vector2(x - 32, y - 32).Length;
                if (distance is > 18 and < 23)
                    picture.Pixels[y * Side + x] = new Color32(20, 20, 30, 255);
            }
        }
        return picture;
    }

    /// <summary>
    /// Right and top are exclusive. Nothing is clipped, so a rectangle past the side would run on
    /// into the next row.
    /// </summary>
    private static void Paint(Texture2D picture, int left, int right, int bottom, int top)
    {
        for (int y = bottom; y < top; y++)
        {
            for (int x = left; x < right; x++)
                picture.Pixels[y * Side + x] = new Color32(20, 20, 30, 255);
        }
    }
}
