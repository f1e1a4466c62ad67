/*
 * Paints the chat's faces and a coin as small sprites, one at a time as the caller walks through
 * Paint. Face draws the head and eyes that the faces share and adds the mouth it is given.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Social;

/// <summary>The faces of the chat, "emote1" and on, and a coin for lines that name a price.</summary>
public sealed class Emotes : ISharedIcons
{
    /// <summary>
    /// Must equal the number of faces that Paint yields, since ChatScreen looks up emote1 to this
    /// number.
    /// </summary>
    public const int Count = 4;
    public const int Size = 26;

    public IEnumerable<Sprite> Paint()
    {
        var mouth = new Vector2(13, 11);
        yield return Face(1, Shape.Arc(mouth, 5, 200, 340, 1.8f));
        // The box ends at y = 11, the circle's middle, so only the lower half is left.
        yield return Face(2, Shape.Circle(mouth, 5.5f).Within(Shape.Box(new(0, 0, Size, 11))));
        yield return Face(3, Shape.Arc(new(13, 4), 5, 30, 150, 1.8f));
        yield return Face(4, Shape.Circle(new(13, 8), 3));

        var coin = new Painter(Size, Size);
        // Bronze stays in sight as a rim 2 wide, and the erased box is a square hole of 26 - 2 *
        // 9.5 = 7.
        yield return coin.Fill(Shape.Circle(coin.Center, 12), Bronze).Fill(Shape.Circle(coin.Center, 10), Gold)
            .Erase(Shape.Box(coin.Inset(9.5f))).ToSprite("coin");
    }

    private static Sprite Face(int number, Shape mouth)
    {
        var painter = new Painter(Size, Size);
        var eyes = Shape.Circle(new(9, 16), 1.7f).Plus(Shape.Circle(new(17, 16), 1.7f));
        return painter.Fill(Shape.Circle(painter.Center, 12), Gold.Lighter()).Fill(eyes.Plus(mouth), Ink)
            .ToSprite($"emote{number}");
    }
}
