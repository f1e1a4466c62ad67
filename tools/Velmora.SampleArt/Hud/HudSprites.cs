/*
 * Paints the HUD's emblems, stick, banner, boss bars and monster head from geometric shapes, then
 * saves them. The two atlas properties are filled when the object is made, so other modules can
 * take sprites by name through the indexer without waiting for Build, which just writes the
 * results out. Each emblem begins as a Shape from one of the small functions at the end, drawn on
 * a square of 96 with y pointing up, and Emblem turns it into a sprite.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Hud;

/// <summary>The emblems and backings that only the HUD uses, and the atlases that the target panel loads by name.</summary>
public sealed class HudSprites : IArtModule
{
    private const int EmblemSize = 96;

    private static readonly Vector2 Middle = new(EmblemSize / 2f, EmblemSize / 2f);

    /// <summary>The emblems that a menu button may ask for.</summary>
    public static IReadOnlyList<string> MenuIcons { get; } =
        ["hero", "bag", "settings", "games", "story", "friends", "camera", "help", "star"];

    /// <summary>
    /// The names are the lookup keys for the indexer, and each entry of MenuIcons needs an emblem
    /// here, since the battle panel looks them all up. In "friends" the second figure loses the
    /// outline of the first, grown by 4, which leaves a gap between the two.
    /// </summary>
    public SpriteAtlas Sprites { get; } = Atlas.Pack(
    [
        Emblem("hero", Figure(new(48, 62), 1)),
        Emblem("bag", Bag()),
        Emblem("settings", Cog()),
        Emblem("games", Die()),
        Emblem("story", Scroll()),
        Emblem("friends", Figure(new(34, 58), 0.75f).Plus(Figure(new(64, 58), 0.75f).Minus(Figure(new(34, 58), 0.75f).Grown(4)))),
        Emblem("camera", Camera()),
        Emblem("help", Question()),
        Emblem("star", Shape.Star(Middle, 5, 40, 17)),
        Emblem("sword", Sword().Rotated(Middle, -45)),
        Emblem("swords", Sword().Rotated(Middle, -40).Plus(Sword().Rotated(Middle, 40))),
        Emblem("halt", Shape.Box(new Rect(27, 22, 15, 52), 3).Plus(Shape.Box(new Rect(54, 22, 15, 52), 3))),
        Emblem("sight", Sight()),
        Emblem("jump", Chevron(20).Plus(Chevron(46))),
        Emblem("sit", Sitter()),
        Emblem("horse", Horse()),
        Emblem("paw", Paw()),
        Emblem("lock", Padlock()),
        PaintStick(),
        PaintBanner(),
    ]);

    /// <summary>
    /// A colour's position gives the sprite its name, from bosshp1 to bosshp4, so reordering the
    /// colours changes which bar a name stands for.
    /// </summary>
    public SpriteAtlas BossBars { get; } = Atlas.Pack(
        [.. new[] { Palette.Health, Palette.Flame, Palette.Jade, Palette.Plum.Lighter(0.1f) }.Select(PaintBossBar)]);

    public Sprite this[string name] => Sprites[name];

    public void Build(ArtPack pack)
    {
        pack.Save("UI/Textures/Hud/Hud", Sprites);
        pack.Save("UI/Textures/Bosshpbar/Bosshpbar", BossBars);
        pack.Save("UI/Textures/Battle/Battle", Atlas.Pack(MonsterHead()));
        // This head goes out as a bare PNG file, unlike the atlases above.
        pack.WriteFile("icons/wujiang/head/1.png", Portraits.General().ToTexture().EncodePng());
    }

    /// <summary>
    /// The soft dark copy, 2 larger, goes down first so that it shows as a rim around the emblem.
    /// The gradient spans the shape's own bounds, so a low emblem gets the full range of colour
    /// too. With one paint for the whole shape, inner details have to be cut out as holes.
    /// </summary>
    private static Sprite Emblem(string name, Shape shape) => new Painter(EmblemSize, EmblemSize)
        .Fill(shape.Grown(2), Color.Black.WithAlpha(0.5f), softness: 4)
        .Fill(shape, Paint.Vertical(shape.Bounds, Palette.Gold, Palette.Paper))
        .ToSprite(name);

    /// <summary>The game shows this one picture for every monster that is no boss, so it names no beast in particular.</summary>
    private static Sprite MonsterHead()
    {
        const int Size = 128;
        // (128 - 96) / 2 = 16 on each side, which puts the middle of the paw's square at the
        // middle of the disc.
        const float Inset = (Size - EmblemSize) / 2f;
        var paw = Paw().Moved(new Vector2(Inset, Inset));
        return new Painter(Size, Size)
            .Fill(Shape.Circle(new(Size / 2f, Size / 2f), Size / 2f - 1),
                Paint.Radial(new(Size / 2f, Size / 2f), Size / 2f, Palette.Lacquer, Palette.Lacquer.Darker(0.6f)))
            .Fill(paw.Grown(2), Color.Black.WithAlpha(0.5f), softness: 4)
            .Fill(paw, Paint.Vertical(paw.Bounds, Palette.Gold, Palette.Paper))
            .ToSprite("monsterHead_13");
    }

    private static Sprite PaintBossBar(Color color, int index)
    {
        var painter = new Painter(16, 24);
        return painter.Fill(Paint.Vertical(painter.Area, color.Darker(0.4f), color.Lighter(0.2f))).ToSprite($"bosshp{index + 1}");
    }

    private static Sprite PaintStick()
    {
        var painter = new Painter(256, 256);
        var (center, disc) = (painter.Center, Shape.Circle(painter.Center, 122));
        painter.Fill(disc, Paint.Radial(center, 122, Palette.Ink.WithAlpha(0.35f), Palette.Ink.WithAlpha(0.85f)))
            .Stroke(disc, 6, Palette.Gold)
            .Stroke(Shape.Circle(center, 56), 3, Palette.Gold.WithAlpha(0.7f));
        // Letters run anticlockwise from the right in quarter turns: D at 0, W at 90, A at 180 and
        // S at 270 degrees. Radius 88 sets them about midway between the inner ring at 56 and the
        // rim at 122.
        foreach (var (index, key) in "DWAS".Index())
            painter.Text($"{key}", Shape.Polar(center, 88, index * 90), 38, Color.White, Engine.UI.Typography.FontStyle.Bold);
        return painter.ToSprite("stick");
    }

    /// <summary>A dark strip that fades away at both ends.</summary>
    private static Sprite PaintBanner()
    {
        // Opacity depends on the distance to the nearer end and reaches its full 0.8 at 28 from
        // it. At x 14 it is 0.8 * 14 / 28 = 0.4. As y plays no part, a height of 8 is enough.
        var fading = new Paint(point => Palette.Ink.WithAlpha(0.8f * Maths.Clamp01((64 - MathF.Abs(point.X - 64)) / 28)));
        return new Painter(128, 8).Fill(fading).ToSprite("banner");
    }

    /// <summary>
    /// The box cuts the body's ellipse just above its middle, leaving shoulders with a flat foot.
    /// For a head at y 62 and scale 1, the body is centred at 14, cut at 16 and reaches up to 42,
    /// which is 3 short of the head's lower edge at 45.
    /// </summary>
    private static Shape Figure(Vector2 head, float scale) => Shape.Circle(head, 17 * scale).Plus(
        Shape.Ellipse(head + Vector2.Down * (48 * scale), new Vector2(32, 28) * scale)
            .Within(Shape.Box(new Rect(0, head.Y - 46 * scale, EmblemSize, EmblemSize))));

    private static Shape Bag() => Shape.Ellipse(new(48, 38), new(32, 26))
        .Plus(Shape.Polygon(new(42, 58), new(54, 58), new(66, 84), new(48, 79), new(30, 84)))
        .Minus(Shape.Line(4, new(30, 64), new(66, 64)))
        .Minus(Shape.Box(new Rect(42, 31, 12, 12)).Outline(4));

    /// <summary>
    /// Each bar crosses the whole wheel, so four of them at steps of 45 degrees make eight teeth.
    /// The hub's hole is cut last, or the bars would fill it.
    /// </summary>
    private static Shape Cog() => Enumerable.Range(0, 4)
        .Aggregate(Shape.Circle(Middle, 28), (cog, i) => cog.Plus(Shape.Box(new Rect(41, 10, 14, 76), 3).Rotated(Middle, i * 45)))
        .Minus(Shape.Circle(Middle, 12));

    /// <summary>
    /// The pips are cut before the turn, so they tilt with the face.
    /// </summary>
    private static Shape Die() => new Vector2[] { new(33, 33), new(63, 33), Middle, new(33, 63), new(63, 63) }
        .Aggregate(Shape.Box(new Rect(18, 18, 60, 60), 11), (die, pip) => die.Minus(Shape.Circle(pip, 6.5f)))
        .Rotated(Middle, 15);

    private static Shape Scroll() => Enumerable.Range(0, 3)
        .Aggregate(Shape.Box(new Rect(24, 20, 48, 56)),
        (page, i) => page.Minus(Shape.Line(4, new(37 + i * 11, 34), new(37 + i * 11, 62))))
        .Plus(Shape.Line(10, new(18, 18), new(78, 18)))
        .Plus(Shape.Line(10, new(18, 78), new(78, 78)));

    private static Shape Camera() =>
        Shape.Box(new Rect(12, 28, 50, 40), 7).Plus(Shape.Polygon(new(62, 48), new(86, 66), new(86, 30)));

    /// <summary>
    /// The arc ends at -55 degrees, which is about (57.7, 48), and the stem starts from that very
    /// point. Moving the arc or changing its radius means moving the stem's start too.
    /// </summary>
    private static Shape Question() => Shape.Arc(new(48, 62), 17, 170, -55, 11)
        .Plus(Shape.Line(11, new(57.7f, 48), new(48, 41), new(48, 36)))
        .Plus(Shape.Circle(new(48, 17), 7));

    /// <summary>
    /// The sword stands upright on the square's middle line, point up, and fills nearly its full
    /// height. This lets callers tilt it or cross two of them by turning it about Middle.
    /// </summary>
    private static Shape Sword() => Shape.Polygon(new(42, 30), new(42, 80), new(48, 95), new(54, 80), new(54, 30))
        .Minus(Shape.Line(1.5f, new(48, 34), new(48, 76)))
        .Plus(Shape.Line(6, new(34, 27), new(62, 27)))
        .Plus(Shape.Line(6, new(48, 26), new(48, 8)))
        .Plus(Shape.Circle(new(48, 6), 5));

    /// <summary>
    /// The cut opens the middle of the cross and has to come before the dot, which lies wholly
    /// within it.
    /// </summary>
    private static Shape Sight() => Shape.Line(7, new(10, 48), new(86, 48)).Plus(Shape.Line(7, new(48, 10), new(48, 86)))
        .Minus(Shape.Circle(Middle, 16))
        .Plus(Shape.Circle(Middle, 27).Outline(7))
        .Plus(Shape.Circle(Middle, 6));

    private static Shape Chevron(float y) => Shape.Line(11, new(24, y + 4), new(48, y + 28), new(72, y + 4));

    private static Shape Sitter() => Shape.Circle(new(48, 74), 11)
        .Plus(Shape.Line(20, new(48, 50), new(48, 32)))
        .Plus(Shape.Line(7, new(18, 34), new(30, 40), new(38, 56), new(58, 56), new(66, 40), new(78, 34)))
        .Plus(Shape.Line(13, new(22, 21), new(74, 21)));

    private static Shape Horse() => Shape.Polygon(
        new(32, 14), new(76, 14), new(77, 44), new(68, 66), new(54, 76), new(50, 88), new(42, 76), new(32, 68), new(14, 46),
        new(22, 37), new(36, 45), new(47, 48), new(36, 30)).Minus(Shape.Circle(new(39, 63), 3));

    /// <summary>
    /// The toes sit at 27, 69, 111 and 153 degrees, evenly to both sides of 90, so the paw is
    /// symmetrical.
    /// </summary>
    private static Shape Paw() => Enumerable.Range(0, 4).Aggregate(
        Shape.Ellipse(new(48, 32), new(21, 17)), (paw, i) =>
            paw.Plus(Shape.Circle(Shape.Polar(new(48, 38), 33, 27 + i * 42), 9.5f)));

    private static Shape Padlock() => Shape.Box(new Rect(22, 14, 52, 42), 6).Plus(Shape.Circle(new(48, 60), 16).Outline(8))
        .Minus(Shape.Line(8, new(48, 38), new(48, 28)));
}
