/*
 * Paints the puzzles' pictures in code and packs them into one atlas. Draw builds a picture from
 * coloured shapes, laid one over another in the order given, and names the sprite that the puzzles
 * later ask for. All pictures share one square size, so a puzzle can show any of them at a chosen
 * size without distortion. The dust is apart from the atlas, as a texture of its own.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.PicturePuzzles;

/// <summary>The things that the picture puzzles show.</summary>
internal static class PuzzlePictures
{
    /// <summary>
    /// The side of each picture. Shapes are placed in these units with y upward, as the house
    /// shows: its walls begin at 8 and its roof ends at 176.
    /// </summary>
    private const int Size = 192;

    /// <summary>
    /// Half of Size both ways; most other positions are plain numbers too, so a new Size means
    /// moving the shapes as well.
    /// </summary>
    private static readonly Vector2 Middle = new(96, 96);

    /// <summary>
    /// The names are the keys by which the puzzles look up pictures, so a name changed here must
    /// change there. Later parts cover earlier ones: the chest's lock follows its band, and the
    /// open chest's front follows the gold so that only the upper part of the heap shows. Cut-outs
    /// are made by subtraction, as with the moon, where a second circle of 66 takes a bite out of
    /// one of 80. The jade is a half ring that ends at 186, and the ring puzzle's distances are
    /// worked out from that edge.
    /// </summary>
    public static SpriteAtlas Paint() => Atlas.Pack(
        Draw("sun", (Shape.Star(Middle, 12, 90, 60), Palette.Flame), (Shape.Circle(Middle, 52), Palette.Gold)),
        Draw("moon", (Shape.Circle(Middle, 80).Minus(Shape.Circle(new(134, 116), 66)), Palette.Sunlight)),
        Draw("star", (Shape.Star(Middle, 5, 88, 40), Palette.Gold)),
        Draw("peach", (Shape.Circle(new(96, 82), 72), Palette.Blossom),
            (Shape.Ellipse(new(124, 156), new(36, 16)), Palette.Leaf)),
        Draw("bun", (Shape.Ellipse(Middle, new(84, 64)), Palette.Plaster), (Shape.Star(new(96, 116), 6, 22, 9), Palette.Lacquer)),
        Draw("coin", (Shape.Circle(Middle, 84).Minus(Box(72, 72, 48, 48)), Palette.Gold)),
        Draw("jade",
            (Shape.Circle(new(186, 96), 90).Minus(Shape.Circle(new(186, 96), 36)).Within(Box(0, 0, 186, Size)), Palette.Jade)),
        Draw("lantern", (Box(70, 14, 52, 164), Palette.Gold), (Shape.Ellipse(Middle, new(78, 62)), Palette.Lacquer)),
        Draw("key", (Shape.Circle(new(48, 96), 40).Minus(Shape.Circle(new(48, 96), 18))
            .Plus(Shape.Line(18, new(84, 96), new(172, 96), new(172, 58))), Palette.Gold)),
        Draw("chest", (Box(8, 24, 176, 132), Palette.Wood), (Box(8, 100, 176, 12), Palette.Bronze),
            (Shape.Circle(new(96, 92), 16), Palette.Ink)),
        Draw("chest-open", (Box(8, 104, 176, 80), Palette.Wood.Darker(0.25f)),
            (Shape.Ellipse(new(96, 100), new(78, 22)), Palette.Gold), (Box(8, 24, 176, 80), Palette.Wood),
            (Box(8, 86, 176, 12), Palette.Bronze), (Shape.Circle(new(96, 64), 14), Palette.Ink)),
        Draw("house", (Box(28, 8, 136, 104), Palette.Plaster), (Box(76, 8, 40, 62), Palette.Lacquer),
            (Shape.Polygon(new(4, 108), new(188, 108), new(140, 176), new(52, 176)), Palette.Tile)),
        Draw("fish", (Shape.Ellipse(new(80, 96), new(72, 44)).Plus(Shape.Polygon(new(130, 96), new(186, 52), new(186, 140))),
            Palette.Maple), (Shape.Circle(new(42, 106), 7), Palette.Ink)),
        Draw("melon", (Shape.Circle(Middle, 88), Palette.Leaf), (Shape.Ellipse(Middle, new(44, 82)).Outline(8), Palette.Pine)),
        Draw("slice", (Shape.Circle(Middle, 88), Palette.Leaf), (Shape.Circle(Middle, 72), Palette.Health)),
        Draw("arrow", (Shape.Line(8, new(30, 96), new(184, 96)), Palette.Wood),
            (Shape.Polygon(new(4, 96), new(48, 76), new(48, 116)), Palette.Steel)),
        Draw("cloth", (Shape.Polygon(new(12, 44), new(152, 22), new(182, 148), new(38, 172)), Palette.Indigo),
            (Shape.Line(8, new(30, 76), new(162, 56)), Palette.Sunlight),
            (Shape.Line(8, new(38, 132), new(172, 112)), Palette.Sunlight)),
        Draw("bamboo", (Box(10, 4, 172, 58), Palette.Bamboo), (Box(10, 66, 172, 58), Palette.Bamboo),
            (Box(10, 128, 172, 58), Palette.Bamboo)));

    /// <summary>
    /// Fills the whole square, with no shape to bound it, and makes a new texture at each call.
    /// Paint needs its longer name here, because the method above has the same one.
    /// </summary>
    public static Texture2D Dust() =>
        new Painter(Size, Size).Fill(SampleArt.Builders.Paint.Radial(Middle, Size, Palette.Stone, Palette.Earth)).ToTexture();

    /// <summary>
    /// Takes a corner and a size, not a centre: the coin's hole at 72 with a side of 48 ends at 120
    /// and so is centred on 96.
    /// </summary>
    private static Shape Box(float x, float y, float width, float height) => Shape.Box(new(x, y, width, height), 6);

    /// <summary>
    /// Fills and outlines a part before it goes on to the next, so a later part also hides the
    /// outlines beneath it. The outline is a darker shade of the part's own colour, so no part
    /// needs a second colour.
    /// </summary>
    private static Sprite Draw(string name, params (Shape Shape, Color Color)[] parts)
    {
        var painter = new Painter(Size, Size);
        foreach (var (shape, color) in parts)
            painter.Fill(shape, color).Stroke(shape, 3, color.Darker(0.45f));
        return painter.ToSprite(name);
    }
}
