/*
 * Paints round portraits on a square of 128, with y pointing up. Paint yields the two players'
 * faces as shared icons, while General hands back an unfinished painter that HudSprites turns into
 * a file. They all start from Person, which lays down backdrop, hair, robe, neck, collar and face
 * in that order, and then add their own details on top.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Hud;

/// <summary>Round pictures of faces. The client finds a player's by its job.</summary>
public sealed class Portraits : ISharedIcons
{
    private const int Size = 128;

    private static readonly Shape Disc = Shape.Circle(new(Size / 2f, Size / 2f), Size / 2f - 1);

    public IEnumerable<Sprite> Paint()
    {
        var topknot = Shape.Circle(new(64, 108), 12);
        yield return Person(Palette.Sky, Palette.Indigo, topknot)
            .Fill(Shape.Line(5, new(55, 100), new(73, 100)), Palette.Gold)
            .ToSprite("charIcon1");

        // Just the left lock is described. Both reads a point at x as min(x, 128 - x), so x 90 is
        // looked up at 38 and gets the same lock.
        var tresses = Both(Shape.Circle(new(38, 96), 13).Plus(Shape.Line(14, new(39, 72), new(35, 30))));
        yield return Person(Palette.Blossom, Palette.Lacquer, tresses)
            .Fill(Shape.Star(new(86, 90), 5, 7, 4).Grown(2), Palette.Blossom)
            .ToSprite("charIcon2");
    }

    /// <summary>
    /// The helmet is the part of a circle above y 76, and the gold band at 77 covers its cut edge.
    /// </summary>
    public static Painter General() => Person(Palette.Flame, Palette.Tile, Shape.Ellipse(new(64, 110), new(6, 14)))
        .Fill(Shape.Polygon(new(52, 42), new(76, 42), new(64, 16)), Palette.Hair)
        .Fill(Shape.Circle(new(64, 74), 31).Within(Shape.Box(new Rect(0, 76, Size, Size))), Palette.Steel)
        .Fill(Shape.Line(6, new(34, 77), new(94, 77)), Palette.Gold);

    private static Painter Person(Color ground, Color robe, Shape hairdo)
    {
        var face = Shape.Ellipse(new(64, 62), new(24, 28));
        // The polygon cuts an opening for the face, since the fringe is painted over it.
        var fringe = Shape.Ellipse(new(64, 74), new(29, 27))
            .Minus(Shape.Polygon(new(64, 86), new(40, 66), new(40, 40), new(88, 40), new(88, 66)));
        return Backdrop(ground)
            .Fill(hairdo.Within(Disc), Palette.Hair)
            .Fill(Shape.Ellipse(new(64, 0), new(50, 34)).Within(Disc), robe)
            .Fill(Shape.Polygon(new(54, 40), new(74, 40), new(74, 30), new(64, 18), new(54, 30)), Palette.Skin.Darker(0.15f))
            .Fill(Shape.Line(6, new(50, 32), new(64, 16), new(78, 32)).Plus(Shape.Line(6, new(64, 16), new(54, 4))).Within(Disc),
            Palette.Linen)
            .Fill(face, Palette.Skin)
            .Fill(fringe, Palette.Hair)
            .Fill(Both(Shape.Ellipse(new(53, 60), new(3, 3.6f)).Plus(Shape.Line(2.2f, new(47, 68.5f), new(58, 67)))),
            Palette.Hair)
            .Fill(Shape.Arc(new(64, 56), 11, 245, 295, 2), Palette.Lacquer.Darker(0.2f));
    }

    /// <summary>
    /// The paint class is written out with its namespace because plain Paint means the method in
    /// this class.
    /// </summary>
    private static Painter Backdrop(Color color) =>
        new Painter(Size, Size)
            .Fill(Disc, SampleArt.Builders.Paint.Radial(new(64, 72), 72, color.Lighter(0.2f), color.Darker(0.6f)));

    /// <summary>A shape on the left half and its mirror image.</summary>
    private static Shape Both(Shape left) =>
        new(new Rect(0, 0, Size, Size), point => left.Distance(new Vector2(MathF.Min(point.X, Size - point.X), point.Y)));
}
