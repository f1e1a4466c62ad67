/*
 * Paints four item pictures on squares of 56, with y pointing up. Each is built from the back
 * forwards, so later fills cover earlier ones, and ToSprite gives it the name by which it is
 * found.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Items;

/// <summary>
/// A picture for each type of item: "item1" a leaf, "item2" a flask, "item3" a blade; and "pelt" a stretched hide, for
/// the items whose row names it.
/// </summary>
public sealed class ItemIcons : ISharedIcons
{
    private const int Size = 56;

    public IEnumerable<Sprite> Paint()
    {
        var center = Vector2.One * Size / 2;
        yield return new Painter(Size, Size)
            .Fill(Shape.Ellipse(center, new(12, 22)).Rotated(center, -40), Leaf.Lighter())
            .Fill(Shape.Line(2.5f, new(8, 5), new(38, 40)), Pine)
            .ToSprite("item1");
        // The two circles overlap between y 28 and 34 to form one body, and the red band from 29
        // to 33 hides their waist.
        yield return new Painter(Size, Size)
            .Fill(Shape.Circle(new(28, 19), 15).Plus(Shape.Circle(new(28, 37), 9)), Jade)
            .Fill(Shape.Box(new(24, 44, 8, 8), 2), Wood)
            .Fill(Shape.Box(new(20, 29, 16, 4), 2), Lacquer)
            .ToSprite("item2");
        // The outline mirrors itself across the diagonal, as (16, 22) and (22, 16) show, so a
        // moved point needs its twin moved too.
        yield return new Painter(Size, Size)
            .Fill(Shape.Polygon(new(16, 22), new(42, 48), new(51, 51), new(48, 42), new(22, 16)), Steel)
            .Fill(Shape.Line(5, new(7, 7), new(18, 18)), Leather)
            .Fill(Shape.Line(4, new(12, 26), new(26, 12)), Gold)
            .ToSprite("item3");
        var hide = Shape.Ellipse(center, new(14, 19))
            .Plus(Shape.Line(6, new(10, 10), new(46, 46)))
            .Plus(Shape.Line(6, new(46, 10), new(10, 46)))
            .Plus(Shape.Line(5, new(28, 4), new(28, 52)));
        yield return new Painter(Size, Size)
            .Fill(hide, Leather.Lighter())
            .Fill(Shape.Ellipse(center, new(7, 11)), Leather)
            .ToSprite("pelt");
    }
}
